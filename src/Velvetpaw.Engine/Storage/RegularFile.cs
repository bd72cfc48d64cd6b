using System.Runtime.InteropServices;

namespace Velvetpaw.Engine.Storage;

/// <summary>Tells a regular file from a pipe, socket or device before anything opens it (opening a pipe waits for a writer).</summary>
internal static class RegularFile
{
    private const int CurrentDirectory = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>
    /// True when <paramref name="path"/>, after its links, is a regular file. Throws
    /// <see cref="IOException"/> when the system cannot say. Only Linux is asked; elsewhere every
    /// file counts as regular.
    /// </summary>
    public static bool Is(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        // statx has the same layout on every architecture, unlike stat.
        var status = new byte[256];
        if (StatX(CurrentDirectory, path, 0, WantType, status) != 0)
        {
            throw new IOException($"its type could not be read (error {Marshal.GetLastPInvokeError()})");
        }

        return (BitConverter.ToUInt16(status, ModeOffset) & TypeBits) == Regular;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
