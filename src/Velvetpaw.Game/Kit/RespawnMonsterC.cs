using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// Left where a creature died: after <see cref="delay"/> it brings a fresh <see cref="enemy"/> at
/// one of the scene's spawn points, a random way off it in +x and +z, and a second later removes
/// itself. Without a spawn point, a template or a point that lasts the wait, it makes nothing and
/// goes at the same time.
/// </summary>
public sealed class RespawnMonsterC : Component
{
    /// <summary>The creature to create.</summary>
    public SceneObject? enemy;

    /// <summary>The tag of the spawn points (a tag, not a name).</summary>
    public string pointName = Tags.SpawnPoint;

    /// <summary>Seconds from the start to the new creature.</summary>
    public float delay = 3f;

    /// <summary>Largest random offset along world x and along world z, units; offsets are never negative.</summary>
    public float randomPoint = 10f;

    protected override void OnBegin() => StartRoutine(nameof(Delay));

    private IEnumerator<Wait?> Delay()
    {
        var points = World.FindAllWithTag(pointName);
        var point = points.Count > 0 ? points[Random.Range(0, points.Count)] : null;
        yield return Wait.ForSeconds(delay);
        SceneObject.Destroy(1f);
        if (!point.IsAlive() || enemy is null)
        {
            yield break;
        }

        var at = point.Transform.Position + new Vector3(Random.Range(0f, randomPoint), 0f, Random.Range(0f, randomPoint));
        var made = World.Copy(enemy, at, point.Transform.Rotation);
        made.Name = enemy.Name;
    }
}
