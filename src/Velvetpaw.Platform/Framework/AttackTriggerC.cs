using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Platform.Framework;

/// <summary>
/// The framework's player attack controller. When created it registers its object as the
/// framework's player and, while none is registered, the scene's main camera. The attack button
/// starts a strike: the attack animation plays, and after <see cref="attackDelay"/> a copy of
/// <see cref="attackPrefab"/> appears at <see cref="attackPoint"/>, configured with the fighter's
/// strength and magic strength, its tag and its object.
/// </summary>
public sealed class AttackTriggerC : Component
{
    /// <summary>The framework's main camera, registered by the first attack controller that finds one.</summary>
    public static Transform? Maincam;

    /// <summary>The framework's player: the object of the attack controller created last.</summary>
    public static SceneObject? Player;

    /// <summary>The hit template a strike creates; it carries an <see cref="IAttackHit"/>.</summary>
    public SceneObject? attackPrefab;

    /// <summary>Where, and turned how, the hit appears.</summary>
    public Transform? attackPoint;

    /// <summary>The fighter's animation state machine, which plays <see cref="attackState"/> at each strike.</summary>
    [Optional("a fighter without one strikes without an animation")]
    public AnimationStateMachine? anim;

    /// <summary>Animation state of a strike.</summary>
    public string attackState = "Attack";

    /// <summary>Seconds from the button to the hit.</summary>
    public float attackDelay = 0.12f;

    /// <summary>Seconds after the hit before the next strike can start.</summary>
    public float attackRecover = 0.3f;

    /// <summary>The fighter's summoned pet; a new summon replaces it.</summary>
    [Optional("set only while a pet is summoned")]
    public SceneObject? pet;

    /// <summary>True from the button until the strike has recovered; the fighter neither walks nor turns meanwhile.</summary>
    public bool IsStriking { get; private set; }

    protected override void OnCreate()
    {
        Player = SceneObject;
        if (!Maincam.IsAlive())
        {
            Maincam = World.FindWithTag(Camera.MainTag)?.Transform;
        }
    }

    // A strike cut short by the object's deactivation must not hold the fighter when it comes back.
    protected override void OnDisabled() => IsStriking = false;

    protected override void OnFrame()
    {
        if (Input.IsDown(VirtualButtons.Attack) && !IsStriking)
        {
            StartRoutine(nameof(Strike));
        }
    }

    private IEnumerator<Wait?> Strike()
    {
        IsStriking = true;
        anim?.Play(attackState);
        yield return Wait.ForSeconds(attackDelay);

        // Checked rather than trusted: a strike that failed here would hold the fighter for good.
        if (attackPrefab is not null && attackPoint.IsAlive())
        {
            this.Strike(attackPrefab, attackPoint.Position, attackPoint.Rotation, Tag);
        }

        yield return Wait.ForSeconds(attackRecover);
        IsStriking = false;
    }
}
