using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Adventure;

/// <summary>Walks a cat model while something else moves its object, and stands it still when it stops.</summary>
public sealed class StrideByMotion : Component
{
    /// <summary>Ground speed from which the cat walks, units per second.</summary>
    public const float WalkFrom = 0.2f;

    /// <summary>The cat's animation state machine.</summary>
    public AnimationStateMachine? anim;

    private System.Numerics.Vector3 _last;

    protected override void OnBegin() => _last = Transform.Position;

    protected override void OnFrame()
    {
        if (Time.FrameTime <= 0f || anim!.CurrentState == CatStates.Attack)
        {
            return;
        }

        var moved = (Transform.Position - _last) with { Y = 0f };
        _last = Transform.Position;
        anim.Play(moved.Length() / Time.FrameTime >= WalkFrom ? CatStates.Walk : CatStates.Idle);
    }
}
