using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Creatures;

/// <summary>The area blast of a hit.</summary>
public sealed record BombHit : ICopiedWithTemplate
{
    /// <summary>The hit blasts an area when it lands.</summary>
    public bool enable;

    /// <summary>Effect created at the blast.</summary>
    [Optional("a blast may show nothing")]
    public SceneObject? bombEffect;

    /// <summary>Blast radius, units.</summary>
    public float bombRadius = 20f;
}
