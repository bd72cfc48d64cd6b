using System.Diagnostics;

namespace Velvetpaw.Desktop.Tests;

/// <summary>An X virtual screen (Xvfb) of the test's own, on the first free display number, stopped when disposed.</summary>
internal sealed class VirtualScreen : IDisposable
{
    public const string Program = "/usr/bin/Xvfb";

    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The display's name, such as ":3".</summary>
    public string Display { get; }

    public static VirtualScreen Start(params string[] options) => Start(resets: false, options);

    /// <summary>A screen that resets whenever its last client leaves, as a plain Xvfb (or xvfb-run) does.</summary>
    public static VirtualScreen StartResetting() => Start(resets: true, []);

    private static VirtualScreen Start(bool resets, string[] options)
    {
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };

        // The server picks a free display number and writes it to the file descriptor named. Unless
        // asked to reset, it keeps running when its last client leaves, where it would otherwise
        // reset and turn the next connection away meanwhile.
        start.ArgumentList.Add("-displayfd");
        start.ArgumentList.Add("1");
        if (!resets)
        {
            start.ArgumentList.Add("-noreset");
        }

        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }

        return new VirtualScreen(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}

/// <summary>A test that starts its own virtual screen; skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : NeedsFactAttribute
{
    public XvfbFactAttribute([System.Runtime.CompilerServices.CallerMemberName] string test = "")
    {
        if (!File.Exists(VirtualScreen.Program) && !DisplayFactAttribute.InCi)
        {
            SkipBecause(test, $"no {VirtualScreen.Program}; the xvfb package provides it");
        }
    }
}
