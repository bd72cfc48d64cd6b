using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Models;

/// <summary>
/// Poses a sparrow from the clips its <see cref="ClipPlayer"/> plays, each by its weight: the hop
/// lifts the bird off the ground and tips it forward as it lands; the flinch rears it back with its
/// wings flung up.
/// </summary>
public sealed class SparrowPoser : Component
{
    private const float HopHeight = 0.12f;

    /// <summary>The player whose clips are read.</summary>
    public ClipPlayer? Clips;

    /// <summary>The bird's body, lifted and pitched as a whole.</summary>
    public Transform? Model;

    /// <summary>The left wing, raised about its root.</summary>
    public Transform? LeftWing;

    /// <summary>The right wing, raised about its root.</summary>
    public Transform? RightWing;

    protected override void OnFrame()
    {
        var lift = 0f;
        var pitch = 0f;
        var wings = 0f;
        foreach (var state in Clips!.States)
        {
            if (!state.IsPlaying)
            {
                continue;
            }

            var t = state.NormalizedTime;
            if (state.Name == SparrowModel.Run.Name)
            {
                lift += state.Weight * HopHeight * MathF.Sin(MathF.PI * t);
                pitch += state.Weight * 15f * MathF.Cos(MathF.PI * t);
                wings += state.Weight * 10f * MathF.Sin(MathF.PI * t);
            }
            else if (state.Name == SparrowModel.Hit.Name)
            {
                var flinch = MathF.Sin(MathF.PI * t);
                lift += state.Weight * 0.05f * flinch;
                pitch -= state.Weight * 40f * flinch;
                wings += state.Weight * 70f * flinch;
            }
        }

        Model!.LocalPosition = new Vector3(0f, lift, 0f);
        Model.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        LeftWing!.LocalEulerAngles = new Vector3(0f, 0f, wings);
        RightWing!.LocalEulerAngles = new Vector3(0f, 0f, -wings);
    }
}
