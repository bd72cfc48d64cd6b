using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velvetpaw.Engine.Storage;

/// <summary>Opens a file for reading only when it is a regular file, without blocking on a pipe or a device.</summary>
internal static class RegularFile
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int LinuxNonBlocking = 0x800;
    private const int MacNonBlocking = 0x4;

    /// <summary>A stream at the start of <paramref name="path"/>, or null when it is a pipe, socket or terminal.</summary>
    public static FileStream? OpenRead(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return File.OpenRead(path);
        }

        // Opening a pipe waits for a writer unless the open is non-blocking.
        int flags = ReadOnly | (OperatingSystem.IsMacOS() ? MacNonBlocking : LinuxNonBlocking | CloseOnExec);
        int descriptor = Open(path, flags);
        if (descriptor < 0)
        {
            throw new IOException($"it could not be opened (error {Marshal.GetLastPInvokeError()})");
        }

        var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read);
        if (stream.CanSeek)
        {
            return stream;
        }

        stream.Dispose();
        return null;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
