/*
 * Checks how sound output is detected, using made-up device and runtime folders under a temporary
 * root. SoundDevices takes its paths and the server name as constructor arguments, so the result
 * does not depend on the machine's hardware.
 */
using Velvetpaw.Desktop.Audio;

namespace Velvetpaw.Desktop.Tests;

public sealed class SoundDevicesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("velvetpaw-sound-").FullName;

    /// <summary>
    /// The snd name ending in "p" counts as output, while the one ending in "c" does not. A pid
    /// file without the "native" entry is not enough, and a named server counts with no files at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "snd/controlC0", "snd/pcmC0D0c", "snd/timer" }, null, false)]
    [InlineData(new[] { "snd/pcmC0D0p" }, null, true)]
    [InlineData(new[] { "run/pulse/native" }, null, true)]
    [InlineData(new[] { "run/pipewire-0" }, null, true)]
    [InlineData(new[] { "run/pulse/pid" }, null, false)]
    [InlineData(new string[0], "tcp:sound.local", true)]
    public void SoundIsThereWithAPlaybackDeviceOrASoundServer(string[] files, string? pulseServer, bool found)
    {
        foreach (var file in files)
        {
            var path = Path.Combine(_root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }

        // In the rows without files neither folder exists, so detection must also cope with
        // missing directories.
        var devices = new SoundDevices(Path.Combine(_root, "snd"), Path.Combine(_root, "run"), pulseServer);

        Assert.Equal(found, devices.AnyOutput());
    }

    [Fact]
    public void WithoutAnyOutputTheSoundIsNotOpenedAndOneLineSaysSo()
    {
        var log = new Velvetpaw.Engine.Diagnostics.Log();
        var lines = new Velvetpaw.Engine.Diagnostics.MemoryLogSink();
        // The sink is attached before SoundOut is built, because the line is expected as soon as
        // the constructor has returned.
        log.AddSink(lines);

        using var sound = new SoundOut(log, new SoundDevices(Path.Combine(_root, "snd"), null, null));

        Assert.False(sound.IsOpen);
        Assert.Equal(["No sound card or sound server found; the game plays silently."], lines.Lines);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
