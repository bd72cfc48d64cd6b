using System.Runtime.InteropServices;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop;

/// <summary>The command line's paths, looked at before anything opens: what makes one unusable, in plain words.</summary>
internal static class PathCheck
{
    private const int WriteAndSearch = 2 | 1;

    /// <summary>Why a file the game writes at its end, at <paramref name="path"/>, cannot be, or null when it can (its folder may still be missing).</summary>
    public static string? ForLaterFile(string option, string path) =>
        ForFile(option, path) ?? ForFolderToWriteIn(option, Path.GetDirectoryName(Path.GetFullPath(path))!);

    /// <summary>Why <paramref name="path"/> cannot name a file to write, or null when it may: empty, a folder, a pipe or a device cannot. Its folder is tried when the file is made.</summary>
    public static string? ForFile(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"{option} wants a file name, not an empty one.";
        }

        var full = Path.GetFullPath(path);
        return Kind(full) switch
        {
            FileType.Directory => $"{option} names {full}, which is a folder, not a file.",
            FileType.Other => $"{option} names {full}, which is not a regular file (a pipe or a device).",
            _ => null,
        };
    }

    /// <summary>Why <paramref name="path"/> cannot be the data folder, or null when it may: a folder (even one that takes no writes: the game then plays without saving), or one that can be made.</summary>
    public static string? ForDataFolder(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"{option} wants a folder, not an empty name.";
        }

        var full = Path.GetFullPath(path);
        return Kind(full) switch
        {
            FileType.Regular or FileType.Other => $"{option} names {full}, which is a file, not a folder.",
            FileType.Directory => null,
            _ => ForFolderToWriteIn(option, full),
        };
    }

    /// <summary>Why <paramref name="folder"/> cannot be written in or made, or null: the nearest part of it that exists must be a folder that takes writes.</summary>
    private static string? ForFolderToWriteIn(string option, string folder)
    {
        var existing = folder;
        while (Kind(existing) == FileType.Missing && Path.GetDirectoryName(existing) is { } parent)
        {
            existing = parent;
        }

        if (Kind(existing) != FileType.Directory)
        {
            return $"{option}: {existing} is not a folder, so {folder} cannot be made.";
        }

        if (!Writable(existing))
        {
            return existing == folder
                ? $"{option}: the folder {folder} cannot be written to."
                : $"{option}: {folder} cannot be made, as {existing} cannot be written to.";
        }

        return null;
    }

    private static FileType Kind(string path)
    {
        try
        {
            return FileKind.Of(path);
        }
        catch (IOException)
        {
            return FileType.Other;
        }
    }

    /// <summary>Whether this process may make files in <paramref name="folder"/> (a read-only mount says no, even to root).</summary>
    private static bool Writable(string folder) => !OperatingSystem.IsLinux() || Access(folder, WriteAndSearch) == 0;

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
