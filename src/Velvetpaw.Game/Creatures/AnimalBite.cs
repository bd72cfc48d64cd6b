using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Creatures;

/// <summary>
/// A patrolling animal's bite on the cat: while the cat stands within <see cref="Reach"/>, the animal
/// stops its round, turns to face the cat and bites, first after <see cref="WindUp"/> and then every
/// <see cref="Interval"/>; bites never come closer together than that, however often the cat comes
/// back into reach. Each bite is an enemy's hit made from <see cref="Hit"/> at the mouth, with the
/// attack of the animal's status. It backs away from a cat closer than <see cref="KeepAway"/>, so that the two do not
/// stand inside each other; once the cat is out of reach it walks on. It leaves alone a cat that is
/// not in play: during the briefing, the mission panel and a pause (the player's controls are off),
/// and once the level is won.
/// </summary>
public sealed class AnimalBite : Component
{
    /// <summary>The animal's walk, held still while it bites.</summary>
    public NPCPatrollingC? Patrol;

    /// <summary>Template of the bite's hit: a short-lived trigger volume with the hit component.</summary>
    public SceneObject? Hit;

    /// <summary>Where the hit appears, ahead of the animal.</summary>
    public Transform? Mouth;

    /// <summary>Largest distance from the animal to the cat across the ground at which it bites, units.</summary>
    public float Reach = 1f;

    /// <summary>Nearest the animal lets the cat come across the ground before it backs away, units.</summary>
    public float KeepAway = 0.6f;

    /// <summary>Seconds from the cat coming into reach to the first bite.</summary>
    public float WindUp = 0.4f;

    /// <summary>Seconds between bites.</summary>
    public float Interval = 1.2f;

    /// <summary>Seconds the lunge of a bite lasts.</summary>
    public float LungeSeconds = 0.3f;

    private Transform? _cat;
    private CharacterController _walker = null!;
    private bool _holding;
    private float _untilBite;
    private float _sinceBite = float.MaxValue;

    /// <summary>How far into its lunge the animal is: 0 at rest, 1 at the height of a bite.</summary>
    public float Lunge => _sinceBite < LungeSeconds ? MathF.Sin(MathF.PI * _sinceBite / LungeSeconds) : 0f;

    protected override void OnBegin()
    {
        _cat = World.FindWithTag(Tags.Player)?.Transform;
        _walker = SceneObject.Get<CharacterController>()!;
    }

    protected override void OnFrame()
    {
        _sinceBite += Time.FrameTime;
        var across = _cat.IsAlive() && CatInPlay ? Across(_cat!.Position) : new Vector2(float.MaxValue);
        if (across.LengthSquared() > Reach * Reach)
        {
            if (_holding)
            {
                Patrol!.freeze = false;
                _holding = false;
            }

            return;
        }

        if (!_holding)
        {
            Patrol!.freeze = true;
            _holding = true;
            // A cat that steps back into reach waits out the rest of the interval too, so that
            // one at the edge of reach is not bitten at every return.
            _untilBite = MathF.Max(WindUp, Interval - _sinceBite);
        }

        if (across.LengthSquared() > 1e-6f)
        {
            var cat = _cat!.Position;
            Transform.LookAt(new Vector3(cat.X, Transform.Position.Y, cat.Z));
        }

        if (across.LengthSquared() < KeepAway * KeepAway)
        {
            _walker.Move(-Transform.Forward * (Patrol!.speed * Time.FrameTime));
        }

        _untilBite -= Time.FrameTime;
        if (_untilBite <= 0f)
        {
            Bite();
            _untilBite += Interval;
        }
    }

    private static bool CatInPlay => !GameController.ins.IsAlive() || (GameController.ins!.isStartGame && !GameController.ins.levelCompleted);

    /// <summary>From the animal to <paramref name="point"/> across the ground.</summary>
    private Vector2 Across(Vector3 point) => new(point.X - Transform.Position.X, point.Z - Transform.Position.Z);

    private void Bite()
    {
        this.Strike(Hit!, Mouth!.Position, Mouth.Rotation, Tags.Enemy);
        _sinceBite = 0f;
    }
}
