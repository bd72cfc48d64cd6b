namespace Velvetpaw.Desktop.Audio;

/// <summary>
/// Where a Linux machine offers sound: a playback device of the sound card, or the socket of a
/// sound server. Looking first spares the sound library's own long complaint when there is none.
/// </summary>
/// <param name="DeviceFolder">The folder of the sound card's devices (/dev/snd).</param>
/// <param name="RuntimeFolder">The user's runtime folder ($XDG_RUNTIME_DIR), where sound servers put their sockets.</param>
/// <param name="PulseServer">A sound server named outright ($PULSE_SERVER).</param>
internal sealed record SoundDevices(string DeviceFolder, string? RuntimeFolder, string? PulseServer)
{
    public static SoundDevices OfThisMachine() => new(
        "/dev/snd", Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <summary>True when something can play sound, or when this is not Linux and nobody looked.</summary>
    public bool AnyOutput()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(PulseServer))
        {
            return true;
        }

        // Playback devices are named pcmC<card>D<device>p; capture ones end in c.
        if (Directory.Exists(DeviceFolder) && Directory.EnumerateFiles(DeviceFolder, "pcmC*p").Any())
        {
            return true;
        }

        return !string.IsNullOrEmpty(RuntimeFolder)
            && (File.Exists(Path.Combine(RuntimeFolder, "pulse", "native")) || File.Exists(Path.Combine(RuntimeFolder, "pipewire-0")));
    }
}
