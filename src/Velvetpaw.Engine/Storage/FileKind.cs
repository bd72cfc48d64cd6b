using System.Runtime.InteropServices;

namespace Velvetpaw.Engine.Storage;

/// <summary>What a path names once its links are followed.</summary>
public enum FileType
{
    Missing,
    Regular,
    Directory,

    /// <summary>A symbolic link, seen only when links are not followed.</summary>
    Link,

    /// <summary>A pipe, socket or device: opening one may wait for good, writing one may fail or go nowhere.</summary>
    Other,
}

/// <summary>Finds out what a path is before anything opens it (opening a pipe waits for a writer).</summary>
public static class FileKind
{
    private const int CurrentDirectory = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularBits = 0x8000;
    private const int DirectoryBits = 0x4000;
    private const int LinkBits = 0xA000;
    private const int DoNotFollow = 0x100;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>
    /// What <paramref name="path"/> is, after its links (a dangling link, or a path through a file, is missing). Throws
    /// <see cref="IOException"/> when the system cannot say. Only Linux is asked in detail; elsewhere
    /// anything that exists and is no directory counts as regular.
    /// </summary>
    public static FileType Of(string path) => Of(path, followLinks: true);

    /// <summary>What <paramref name="path"/> is itself: a link is a <see cref="FileType.Link"/>.</summary>
    public static FileType OfEntry(string path) => Of(path, followLinks: false);

    private static FileType Of(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            return !followLinks && new FileInfo(path).LinkTarget is not null ? FileType.Link : Directory.Exists(path) ? FileType.Directory : File.Exists(path) ? FileType.Regular : FileType.Missing;
        }

        // statx has the same layout on every architecture, unlike stat.
        var status = new byte[256];
        if (StatX(CurrentDirectory, path, followLinks ? 0 : DoNotFollow, WantType, status) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // A path that runs through a file names nothing, as one that runs through nothing.
            return error is NoSuchFile or NotAFolder ? FileType.Missing : throw new IOException($"its type could not be read (error {error})");
        }

        return (BitConverter.ToUInt16(status, ModeOffset) & TypeBits) switch
        {
            RegularBits => FileType.Regular,
            DirectoryBits => FileType.Directory,
            LinkBits => FileType.Link,
            _ => FileType.Other,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
