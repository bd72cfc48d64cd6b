using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>The clip animations of a mount.</summary>
[Kept("the clips of a mount; no scene has a mount")]
public sealed record MountLegacyC : ICopiedWithTemplate
{
    /// <summary>Standing still.</summary>
    public AnimationClip? idleAnimation;

    /// <summary>Moving.</summary>
    public AnimationClip? movingAnimation;

    /// <summary>The rider getting on.</summary>
    public AnimationClip? getOnAnimation;

    /// <summary>The rider getting off.</summary>
    public AnimationClip? getOffAnimation;

    /// <summary>The rider riding.</summary>
    public AnimationClip? ridingAnimation;
}
