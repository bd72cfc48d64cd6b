using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Animation;

/// <summary>
/// One clip in a <see cref="ClipPlayer"/>: where it is, how strongly it shows, how fast it runs, and
/// which bones it moves. The pose reader blends the playing clips by their weights.
/// </summary>
public sealed class ClipState
{
    private readonly List<MixingTransform> _mixing = [];
    private float _speed = 1f;

    internal ClipState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>How far through the clip it is, 0..1 (the part of the current round when it loops).</summary>
    public float NormalizedTime
    {
        get
        {
            if (Clip.Length <= 0f)
            {
                return 1f;
            }

            var rounds = Time / Clip.Length;
            return Clip.Loops ? rounds - MathF.Floor(rounds) : MathF.Min(rounds, 1f);
        }
    }

    /// <summary>Share of the pose, 0..1; it changes over a cross-fade.</summary>
    public float Weight { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Playback rate, 1 being the clip's own; not negative.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _speed = value;
        }
    }

    /// <summary>The bones this clip is limited to; empty means it moves every bone.</summary>
    public IReadOnlyList<MixingTransform> MixingTransforms => _mixing;

    /// <summary>Weight change per second toward <see cref="TargetWeight"/>.</summary>
    internal float FadeRate { get; set; }

    internal float TargetWeight { get; set; }

    internal int StartedFrame { get; set; } = -1;

    /// <summary>Limits the clip to <paramref name="bone"/> and, with <paramref name="withDescendants"/>, every bone below it (an upper-body clip).</summary>
    public void AddMixingTransform(Transform bone, bool withDescendants = true) => _mixing.Add(new MixingTransform(bone, withDescendants));

    /// <summary>Whether this clip poses <paramref name="bone"/>.</summary>
    public bool Moves(Transform bone)
    {
        if (_mixing.Count == 0)
        {
            return true;
        }

        foreach (var mixing in _mixing)
        {
            if (mixing.Bone == bone)
            {
                return true;
            }

            if (mixing.WithDescendants)
            {
                for (var parent = bone.Parent; parent is not null; parent = parent.Parent)
                {
                    if (parent == mixing.Bone)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    public override string ToString() => $"{Name} {Time:0.###}s weight {Weight:0.###}";
}

/// <summary>A bone a clip is limited to, alone or with everything below it.</summary>
public readonly record struct MixingTransform(Transform Bone, bool WithDescendants);
