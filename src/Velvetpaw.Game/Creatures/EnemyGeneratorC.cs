using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Creatures;

/// <summary>
/// A respawner left where a creature died: once the cat is more than <see cref="SpawnDistance"/>
/// units away it creates one creature on its spot and removes itself.
/// </summary>
public sealed class EnemyGeneratorC : Component
{
    /// <summary>The cat must be farther than this, units, before the creature comes back.</summary>
    public const float SpawnDistance = 25f;

    /// <summary>The creature to create (a live one, whatever the name says).</summary>
    public SceneObject? ragdoll;

    /// <summary>The cat, found by its tag before the first frame.</summary>
    [Optional("a template leaves it to the copy, which finds it before its first frame")]
    public Transform? Player;

    /// <summary>Distance to the cat in the last frame, units.</summary>
    public float dist;

    /// <summary>The creature has been created.</summary>
    public bool isGenerated;

    protected override void OnBegin() => Player = World.FindWithTag(Tags.Player)?.Transform;

    protected override void OnFrame()
    {
        dist = Vector3.Distance(Transform.Position, Player!.Position);
        if (dist > SpawnDistance && !isGenerated)
        {
            World.Copy(ragdoll!, Transform.Position, Transform.Rotation);
            isGenerated = true;
            SceneObject.Destroy();
        }
    }
}
