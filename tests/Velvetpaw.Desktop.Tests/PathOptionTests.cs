/*
 * Calls Launcher.Run inside the test process with a bad path option, then checks the exit code and
 * what was written to the error writer. The constructor fills a temporary folder with a file, a
 * folder and a named pipe for the paths to point at, and each test case gets a new set. The write
 * test also makes a folder read-only for a while, by a mount or by its mode, and must undo that
 * before Dispose deletes everything.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop.Tests;

/// <summary>Paths on the command line that cannot be used end the start with 2 and a plain reason, before any window or file is made.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PathOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-paths-").FullName;

    public PathOptionTests()
    {
        File.WriteAllText(Path.Combine(_folder, "file"), "");
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
        Run("mkfifo", Path.Combine(_folder, "pipe"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Both the value and the message may hold {0}, which the test replaces with the temporary
    /// folder, as its name is known only at run time.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "", "--screenshot wants a file name, not an empty one.")]
    [InlineData("--frame-times", "", "--frame-times wants a file name, not an empty one.")]
    [InlineData("--data-dir", "", "--data-dir wants a folder, not an empty name.")]
    [InlineData("--data-dir", "{0}/file", "--data-dir names {0}/file, which is a file, not a folder.")]
    [InlineData("--frame-times", "{0}/pipe", "--frame-times names {0}/pipe, which is not a regular file (a pipe or a device).")]
    [InlineData("--screenshot", "{0}/folder", "--screenshot names {0}/folder, which is a folder, not a file.")]
    [InlineData("--screenshot", "{0}/file/shots/a.png", "--screenshot: {0}/file is not a folder, so {0}/file/shots cannot be made.")]
    public void AnUnusablePathIsAUsageError(string option, string value, string message)
    {
        var (exitCode, error) = Start("--frames", "1", option, string.Format(null, value, _folder));

        Assert.Equal(2, exitCode);
        Assert.Contains(string.Format(null, message, _folder), error, StringComparison.Ordinal);
        Assert.Contains("Usage:", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AScreenshotInAFolderThatTakesNoWritesIsAUsageError()
    {
        var shots = Path.Combine(_folder, "folder");
        // The block ends before Dispose runs: a folder still mounted or without write permission
        // could not be cleared.
        using (ReadOnly(shots))
        {
            var (exitCode, error) = Start("--frames", "1", "--screenshot", Path.Combine(shots, "a.png"));
            // Here the parent folder "new" does not exist either, so the message must name both it
            // and the existing folder that refuses it.
            var (deeperExitCode, deeperError) = Start("--frames", "1", "--screenshot", Path.Combine(shots, "new", "a.png"));

            Assert.Equal((2, 2), (exitCode, deeperExitCode));
            Assert.Contains($"--screenshot: the folder {shots} cannot be written to.", error, StringComparison.Ordinal);
            Assert.Contains($"--screenshot: {shots}/new cannot be made, as {shots} cannot be written to.", deeperError, StringComparison.Ordinal);
        }
    }

    private static (int ExitCode, string Error) Start(params string[] args)
    {
        var error = new StringWriter();
        var exitCode = Launcher.Run(args, TextWriter.Null, error);
        return (exitCode, error.ToString());
    }

    /// <summary>A folder that refuses writes: a read-only mount of itself for root (whom modes do not stop), its mode for anyone else.</summary>
    private static IDisposable ReadOnly(string folder)
    {
        if (geteuid() == 0)
        {
            Run("mount", "--bind", folder, folder);
            // The remount needs the bind mount made just before. With "bind" among its options it
            // makes only this mount point read-only, not the whole file system beneath.
            Run("mount", "-o", "remount,ro,bind", folder);
            return new Undo(() => Run("umount", folder));
        }

        // Without the write bit no entry can be added, while read and execute still let the folder
        // be listed and entered.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Undo(() => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
    }

    private static void Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardError = true })!;
        // Reading to the end comes before the wait: a tool that filled the error pipe would
        // otherwise block and never exit.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool}: {error}");
    }

    [DllImport("libc")]
    private static extern uint geteuid();

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
