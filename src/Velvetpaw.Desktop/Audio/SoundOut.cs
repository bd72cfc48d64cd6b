using Raylib_cs;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop.Audio;

/// <summary>
/// Plays the world's sounds on the sound device through one raylib stream, refilled each frame
/// from the mixer. Without a device the game plays silently, and the log says so once; where the
/// machine plainly has none, audio is not even opened.
/// </summary>
internal sealed unsafe class SoundOut : IDisposable
{
    public const int SampleRate = 44_100;

    /// <summary>Samples in each of the stream's two buffers (about 35 ms).</summary>
    public const int BlockSamples = 1536;

    private readonly SoundMixer _mixer = new(SampleRate);
    private readonly float[] _block = new float[BlockSamples];
    private readonly AudioStream _stream;

    public SoundOut(Log log, SoundDevices devices)
    {
        if (!devices.AnyOutput())
        {
            log.Write("No sound card or sound server found; the game plays silently.");
            return;
        }

        // raylib's own complaint about a missing device is left out: the line below says it.
        RaylibLog.WithoutWarnings(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; the game plays silently.");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BlockSamples);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
        IsOpen = true;
    }

    /// <summary>False when there is no sound device.</summary>
    public bool IsOpen { get; }

    /// <summary>Tops the stream up with the next blocks of the mix, each source at the player's level for its kind.</summary>
    public void Update(AudioPlayback audio, SoundLevels levels)
    {
        if (!IsOpen)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Mix(audio.Playing, _block, levels.Heard);
            fixed (float* samples = _block)
            {
                Raylib.UpdateAudioStream(_stream, samples, BlockSamples);
            }
        }
    }

    public void Dispose()
    {
        if (IsOpen)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
    }
}
