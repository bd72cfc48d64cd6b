using System.Diagnostics;
using System.Runtime.InteropServices;

// These tests make real pipes, mounts and file modes: they run where the game ships, on Linux.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]

namespace Velvetpaw.Engine.Tests;

/// <summary>Real file-system states that hurt: pipes, full disks, files nobody may change.</summary>
internal static class HostileFiles
{
    public static bool IsRoot => OperatingSystem.IsLinux() && GetEffectiveUserId() == 0;

    public static void MakePipe(string path) => Run("mkfifo", path);

    /// <summary>
    /// Makes <paramref name="path"/> refuse writes: immutable for root (whom modes do not stop),
    /// read-only by its mode for anyone else. Dispose makes it ordinary again.
    /// </summary>
    public static IDisposable RefuseWrites(string path)
    {
        if (IsRoot)
        {
            Run("chattr", "+i", path);
            return new Undo(() => Run("chattr", "-i", path));
        }

        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        return new Undo(() => File.SetUnixFileMode(path, mode));
    }

    public static void Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardError = true })!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', arguments)}: {error}");
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

/// <summary>A small file system of its own (root mounts it), filled up to its last byte.</summary>
internal sealed class FullDisk : IDisposable
{
    public FullDisk()
    {
        Path = Directory.CreateTempSubdirectory("velvetpaw-full-").FullName;
        HostileFiles.Run("mount", "-t", "tmpfs", "-o", "size=256k,mode=0700", "tmpfs", Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a filler file until the disk takes no more: a write refused for another reason (memory short on a busy machine) is tried again.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        for (var refusals = 0; refusals < 100 && new DriveInfo(Path).AvailableFreeSpace > 0;)
        {
            try
            {
                filler.Write(block);
            }
            catch (IOException)
            {
                refusals++;
            }
        }

        Assert.Equal(0, new DriveInfo(Path).AvailableFreeSpace);
    }

    public void Dispose()
    {
        // Lazily: a process another test starts meanwhile holds a copy of this test's open files
        // until it runs its program, and a plain unmount in that moment is refused as busy.
        HostileFiles.Run("umount", "--lazy", Path);
        Directory.Delete(Path, recursive: true);
    }
}

/// <summary>A test that needs root: to mount a file system of its own.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!HostileFiles.IsRoot)
        {
            Skip = "needs root to mount a small file system of its own";
        }
    }
}

/// <summary>A test of a file that its owner may not read, which root always may.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (HostileFiles.IsRoot)
        {
            Skip = "root reads every file whatever its mode, so an unreadable file cannot be made";
        }
    }
}
