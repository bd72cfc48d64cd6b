using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop;

/// <summary>
/// Sends raylib's own messages into the game's log: warnings and errors always, its information
/// lines only with --verbose. raylib takes one callback for the whole process.
/// </summary>
/// <remarks>
/// When its window system cannot start (the X display refused the connection after our own check
/// passed, as a busy server sometimes does), raylib logs it and then goes on into a crash; the
/// failure handler given to <see cref="RouteTo"/> runs on that line instead, and does not return.
/// </remarks>
internal static unsafe class RaylibLog
{
    private const int MessageBytes = 1024;

    /// <summary>What raylib logs when its window system could not start.</summary>
    private const string WindowSystemFailed = "GLFW: Failed to initialize GLFW";

    private static Log? _log;
    private static TraceLogLevel _level = TraceLogLevel.Warning;
    private static Action? _windowSystemFailed;

    /// <summary>Routes raylib's messages to <paramref name="log"/>; <paramref name="windowSystemFailed"/> ends the process when the window system cannot start.</summary>
    public static void RouteTo(Log log, bool verbose, Action windowSystemFailed)
    {
        _log = log;
        _windowSystemFailed = windowSystemFailed;
        _level = verbose ? TraceLogLevel.Info : TraceLogLevel.Warning;
        Raylib.SetTraceLogLevel(_level);

        // The message's arguments come as a C va_list, which only the C library can format.
        if (!OperatingSystem.IsWindows())
        {
            Raylib.SetTraceLogCallback(&OnMessage);
        }
    }

    /// <summary>Runs <paramref name="action"/> with raylib's warnings held back (errors still pass).</summary>
    public static void WithoutWarnings(Action action)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            action();
        }
        finally
        {
            Raylib.SetTraceLogLevel(_level);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        var buffer = stackalloc byte[MessageBytes];
        var written = vsnprintf(buffer, MessageBytes, format, arguments);
        var text = written < 0 ? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        var line = $"raylib: {text}";
        // The library complains about the files the game refused it; that is as meant.
        var refused = LibraryFileWrites.LastRefused is { } file && text.Contains(file, StringComparison.Ordinal);
        switch (refused ? TraceLogLevel.Info : (TraceLogLevel)level)
        {
            case >= TraceLogLevel.Error:
                _log?.Error(line);
                break;
            case TraceLogLevel.Warning:
                _log?.Warning(line);
                break;
            default:
                _log?.Write(line);
                break;
        }

        if (text.StartsWith(WindowSystemFailed, StringComparison.Ordinal))
        {
            _windowSystemFailed?.Invoke();
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
