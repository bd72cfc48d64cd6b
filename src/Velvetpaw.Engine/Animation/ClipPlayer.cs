using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Animation;

/// <summary>
/// Plays clips by name, alone or cross-faded. Playing or cross-fading to a clip that is current and
/// playing continues it where it is; any other clip starts from its beginning. The clip played or
/// cross-faded to last is current at once. A clip that does not loop stops at its end. Clips run
/// on game time; each clip's state starts advancing in the frame after it was started, and so does
/// a fade.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>The clips it can play; read when the player is first used.</summary>
    public AnimationClip[] Clips = [];

    /// <summary>Name of the clip played before the first frame; empty for none.</summary>
    public string DefaultClip = "";

    private Playback? _playback;

    /// <summary>Every clip of the player with its time, weight, speed and mixing bones, for the pose reader.</summary>
    public IReadOnlyList<ClipState> States => Run.States;

    /// <summary>Name of the clip played or cross-faded to last; empty before any.</summary>
    public string CurrentClip => Run.Current?.Name ?? "";

    /// <summary>The state of the clip named <paramref name="clip"/>, or null when the player has none.</summary>
    public ClipState? StateOf(string clip) => Named(Run, clip);

    public bool IsPlaying(string clip) => StateOf(clip)?.IsPlaying ?? false;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying() => Run.States.Exists(s => s.IsPlaying);

    /// <summary>Shows only <paramref name="clip"/>: it continues if it is current and playing, otherwise starts over; every other clip stops.</summary>
    public void Play(string clip)
    {
        var run = Run;
        if (Find(run, clip) is not { } state)
        {
            return;
        }

        if (run.Current != state || !state.IsPlaying)
        {
            Start(state, weight: 1f);
        }

        foreach (var other in run.States)
        {
            if (other != state)
            {
                Halt(other);
            }
        }

        state.Weight = 1f;
        state.TargetWeight = 1f;
        run.Current = state;
    }

    /// <summary>
    /// Fades <paramref name="clip"/> in and every other playing clip out over <paramref name="seconds"/>.
    /// Unless it is current and playing, the clip starts from its beginning, at the weight it still
    /// has from an earlier fade or at none.
    /// </summary>
    public void CrossFade(string clip, float seconds)
    {
        if (seconds <= 0f)
        {
            Play(clip);
            return;
        }

        var run = Run;
        if (Find(run, clip) is not { } state)
        {
            return;
        }

        if (run.Current != state || !state.IsPlaying)
        {
            Start(state, weight: state.IsPlaying ? state.Weight : 0f);
        }

        foreach (var other in run.States)
        {
            if (other.IsPlaying)
            {
                other.FadeRate = 1f / seconds;
                other.TargetWeight = other == state ? 1f : 0f;
            }
        }

        run.Current = state;
    }

    protected internal override void OnBegin()
    {
        if (DefaultClip.Length > 0)
        {
            Play(DefaultClip);
        }
    }

    protected internal override void OnFrame()
    {
        var dt = Time.FrameTime;
        foreach (var state in Run.States)
        {
            if (!state.IsPlaying || state.StartedFrame == Time.FrameCount)
            {
                continue;
            }

            state.Time += dt * state.Speed;
            if (!state.Clip.Loops && state.Time >= state.Clip.Length)
            {
                state.Time = state.Clip.Length;
                state.IsPlaying = false;
                state.Weight = 0f;
                continue;
            }

            Fade(state, dt);
        }
    }

    private Playback Run
    {
        get
        {
            // A copied object brings the original's playback along; it gets its own here.
            if (_playback is null || _playback.Owner != this || _playback.Clips != Clips)
            {
                _playback = new Playback(this, Clips);
            }

            return _playback;
        }
    }

    private ClipState? Find(Playback run, string clip)
    {
        var state = Named(run, clip);
        if (state is null && run.Warned.Add(clip))
        {
            Log.Warning($"\"{Name}\" has no animation clip \"{clip}\" to play.");
        }

        return state;
    }

    // A plain loop: players are asked by name every frame, and a search with a predicate would make garbage each time.
    private static ClipState? Named(Playback run, string clip)
    {
        foreach (var state in run.States)
        {
            if (state.Name == clip)
            {
                return state;
            }
        }

        return null;
    }

    private void Start(ClipState state, float weight)
    {
        state.Time = 0f;
        state.Weight = weight;
        state.TargetWeight = 1f;
        state.IsPlaying = true;
        state.StartedFrame = Time.FrameCount;
    }

    private static void Halt(ClipState state)
    {
        state.IsPlaying = false;
        state.Weight = 0f;
        state.TargetWeight = 0f;
        state.Time = 0f;
    }

    private static void Fade(ClipState state, float dt)
    {
        if (state.Weight == state.TargetWeight)
        {
            return;
        }

        var change = state.FadeRate * dt;
        state.Weight = state.Weight < state.TargetWeight
            ? MathF.Min(state.TargetWeight, state.Weight + change)
            : MathF.Max(state.TargetWeight, state.Weight - change);
        if (state.Weight <= 0f && state.TargetWeight <= 0f)
        {
            Halt(state);
        }
    }

    /// <summary>What one player is doing with its clips.</summary>
    private sealed class Playback(ClipPlayer owner, AnimationClip[] clips)
    {
        public ClipPlayer Owner { get; } = owner;

        public AnimationClip[] Clips { get; } = clips;

        public List<ClipState> States { get; } = [.. clips.Select(c => new ClipState(c))];

        public ClipState? Current { get; set; }

        public HashSet<string> Warned { get; } = [];
    }
}
