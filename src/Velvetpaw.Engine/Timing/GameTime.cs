namespace Velvetpaw.Engine.Timing;

/// <summary>The world's clock, advanced once per frame.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time per physics step.</summary>
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Game seconds of this frame (unscaled seconds times <see cref="TimeScale"/>).</summary>
    public float FrameTime { get; private set; }

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>How fast game time runs; 0 pauses it. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Game seconds since the world started, at the start of this frame.</summary>
    public float SinceStart { get; private set; }

    public float UnscaledSinceStart { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        UnscaledFrameTime = unscaledSeconds;
        FrameTime = unscaledSeconds * _timeScale;
        SinceStart += FrameTime;
        UnscaledSinceStart += unscaledSeconds;
        FrameCount++;
    }
}
