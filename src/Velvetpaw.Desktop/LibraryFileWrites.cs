using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop;

/// <summary>
/// Refuses every file the window library would write by itself: its own F12 screenshot and its
/// Ctrl+F12 recording land in the current folder, where the game never writes. The game's own
/// pictures are written by the game. raylib takes one callback for the whole process.
/// </summary>
internal static unsafe class LibraryFileWrites
{
    private static Log? _log;

    /// <summary>The last file refused: the library's own complaint about it is no warning.</summary>
    public static string? LastRefused { get; private set; }

    public static void Refuse(Log log)
    {
        _log = log;
        Raylib.SetSaveFileDataCallback(&RefuseData);
        Raylib.SetSaveFileTextCallback(&RefuseText);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseData(sbyte* fileName, void* data, int size) => Refused(fileName);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseText(sbyte* fileName, sbyte* text) => Refused(fileName);

    private static CBool Refused(sbyte* fileName)
    {
        LastRefused = Marshal.PtrToStringUTF8((nint)fileName);
        _log?.Write($"The window library's own write of {LastRefused} was refused; the game writes its files itself.");
        return false;
    }
}
