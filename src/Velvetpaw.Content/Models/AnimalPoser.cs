using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Content.Models;

/// <summary>
/// Poses a four-legged animal from what it is doing: its legs swing in diagonal pairs and its body
/// bobs to the walk or run clip its <see cref="ClipPlayer"/> plays (each by its weight), its tail
/// sways, it lunges head down when it bites, and it rears back for a moment when struck (the hit's
/// "Flinch" message).
/// </summary>
public sealed class AnimalPoser : Component
{
    private const float FlinchSeconds = 0.35f;

    /// <summary>The player whose clips are read.</summary>
    public ClipPlayer? Clips;

    /// <summary>The animal's moving parts.</summary>
    public AnimalRig? Rig;

    /// <summary>The walk clip: one stride per length.</summary>
    public AnimationClip? Walk;

    /// <summary>The run clip: one stride per length, with a longer swing.</summary>
    public AnimationClip? Run;

    /// <summary>The bite whose lunge is shown.</summary>
    public AnimalBite? Bite;

    /// <summary>Largest swing of a leg at a walk, degrees either way.</summary>
    public float Stride = 28f;

    /// <summary>Height the body rises at each step, units.</summary>
    public float Bob = 0.02f;

    /// <summary>Distance the model reaches forward at the height of a bite, units.</summary>
    public float LungeReach = 0.1f;

    private Vector3[] _tailRest = [];
    private float _flinchLeft;
    private float _age;

    /// <summary>How far into its flinch the animal is: 0 at rest, 1 reared back furthest.</summary>
    public float Flinching => _flinchLeft > 0f ? MathF.Sin(MathF.PI * (1f - (_flinchLeft / FlinchSeconds))) : 0f;

    /// <summary>The reaction to a hit, sent by the hit with the direction it came from.</summary>
    public void Flinch() => _flinchLeft = FlinchSeconds;

    protected override void OnBegin() => _tailRest = [.. Rig!.Tail.Select(t => t.LocalEulerAngles)];

    protected override void OnFrame()
    {
        _age += Time.FrameTime;
        _flinchLeft = MathF.Max(0f, _flinchLeft - Time.FrameTime);
        var swing = 0f;
        var lift = 0f;
        var moving = 0f;
        foreach (var state in Clips!.States)
        {
            if (!state.IsPlaying)
            {
                continue;
            }

            var wave = MathF.Sin(2f * MathF.PI * state.NormalizedTime);
            var reach = state.Name == Walk!.Name ? 1f : state.Name == Run!.Name ? 1.5f : 0f;
            swing += state.Weight * reach * Stride * wave;
            lift += state.Weight * reach * Bob * MathF.Abs(wave);
            moving += state.Weight * reach;
        }

        var rig = Rig!;
        for (var i = 0; i < rig.Legs.Length; i++)
        {
            // Front left with hind right, front right with hind left.
            var sign = i is 0 or 3 ? 1f : -1f;
            rig.Legs[i].LocalEulerAngles = new Vector3(sign * swing, 0f, 0f);
        }

        var lunge = Bite?.Lunge ?? 0f;
        var flinch = Flinching;
        rig.Model.LocalPosition = new Vector3(0f, lift + (flinch * 0.04f), (lunge - (flinch * 0.6f)) * LungeReach);
        rig.Model.LocalEulerAngles = new Vector3((lunge * 8f) - (flinch * 25f), 0f, 0f);
        rig.Head.LocalEulerAngles = new Vector3(lunge * 20f, 0f, 0f);

        var sway = (12f + (10f * MathF.Min(moving, 1.5f))) * MathF.Sin(_age * (3f + (4f * moving)));
        for (var i = 0; i < rig.Tail.Length; i++)
        {
            rig.Tail[i].LocalEulerAngles = _tailRest[i] + new Vector3(0f, sway * (i + 1f) / rig.Tail.Length, 0f);
        }
    }
}
