using System.Globalization;
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Player;

/// <summary>
/// The player's cat: reads the joystick each frame, moves and turns by displacing its transform,
/// picks its animation state, spends and regains stamina per frame, jumps and strikes with its paw.
/// It eats the food in reach bite by bite on the bite bar, and a timed meal restores health.
/// </summary>
[Requires(typeof(StatusC))]
[Requires(typeof(RigidBody))]
public sealed class PlayerAnimatorC : Component
{
    /// <summary>Units per second of walking backwards, whatever the walk or run speed.</summary>
    public const float BackwardSpeed = 0.5f;

    /// <summary>The first cat controller to reach its first frame.</summary>
    public static PlayerAnimatorC? ins;

    private float moveHorizontal;
    private float moveVertical;
    private float SpeedPlayer;

    // Not an editor value: the cat always turns at 90 degrees per second.
    private readonly float PlayerRotation = 90f;

    /// <summary>Forward threshold on the vertical axis.</summary>
    public float FwdId = 0.3f;

    /// <summary>Backward threshold on the vertical axis.</summary>
    public float BckId = -0.3f;

    /// <summary>Left threshold on the horizontal axis.</summary>
    public float LftId = -0.3f;

    /// <summary>Right threshold on the horizontal axis.</summary>
    public float RgtId = 0.3f;

    /// <summary>True while the cat sits on a climbing pole; suppresses <see cref="CatStates.Idle"/>.</summary>
    public bool isSit;

    /// <summary>Running speed, units per second.</summary>
    public float maxSpeed;

    /// <summary>Walking speed, units per second.</summary>
    public float walkSpeed;

    /// <summary>Rise speed of a jump, units per second.</summary>
    public float JumpHeight;

    /// <summary>Seconds; gravity stays off for the first half of it.</summary>
    public float jumpTime;

    /// <summary>The cat's animation state machine.</summary>
    [UsesStates(typeof(CatStates))]
    public AnimationStateMachine? anim;

    /// <summary>Run mode: toggled by the run button, switched off when stamina runs out.</summary>
    public bool isBoosterActive;

    private bool isJumping;

    // A paw strike is under way: the cat neither moves nor turns.
    private bool isAttacking;

    /// <summary>The hit template of the paw strike: carries <see cref="BulletStatusC"/> and a trigger volume.</summary>
    public SceneObject? melee;

    /// <summary>Where, and turned how, the hit object is created.</summary>
    public Transform? AttackPoint;

    // Strength and magic attack passed to the hit; they stay 0, so the damage comes from the template alone.
    private readonly int str = 0;
    private readonly int matk = 0;

    /// <summary>An eating animation is under way.</summary>
    public bool isEating;

    /// <summary>The eat button; shown only while a food is in reach.</summary>
    [Optional("a cat of the adventure scenes eats without the level's meal buttons")]
    public SceneObject? BtnEat;

    /// <summary>The food in reach, or none.</summary>
    [Optional("set while a food is in reach")]
    public Transform? _ItemFood;

    /// <summary>Shows the bite count of the food in reach: bites taken, " / ", bites needed.</summary>
    [Optional("a cat of the adventure scenes eats without the level's meal buttons")]
    public UiText? TxtEatTimes;

    /// <summary>The bite bar: 0.02 per filling frame, a bite when it is full.</summary>
    [Optional("a cat of the adventure scenes eats without the level's meal buttons")]
    public UiImage? EatBar;

    /// <summary>The bite bar is filling.</summary>
    public bool isEatingNow;

    /// <summary>The leftover template placed where a food was finished.</summary>
    public SceneObject? Halloween;

    /// <summary>Health bar; shows the health of the cat's status over its maximum.</summary>
    [Optional("a cat of the adventure scenes shows its health in the framework's status bars")]
    public UiImage? _healthBar;

    /// <summary>Stamina bar; shows <see cref="TotalStamina"/> divided by 100.</summary>
    [Optional("a cat of the adventure scenes shows its health in the framework's status bars")]
    public UiImage? _StaminaBar;

    /// <summary>Stamina on a 0..100 scale; the editor value is the starting stamina.</summary>
    public float TotalStamina;

    /// <summary>Stamina spent per frame of running.</summary>
    public float costStamina;

    // The last value written to the stored mushroom counter.
    private int _mushroomCount;

    /// <summary>Whether a jump is under way (for the scene's other components and tests).</summary>
    public bool IsJumping => isJumping;

    /// <summary>Current forward speed, units per second.</summary>
    public float CurrentSpeed => SpeedPlayer;

    private bool IsFree => !isJumping && !Striking && !isEating;

    // The framework's attack controller, on a cat that fights with it rather than with the paw button.
    private AttackTriggerC? framework;

    private bool Striking => isAttacking || (framework?.IsStriking ?? false);

    /// <summary>Jump button: starts the jump unless one is under way.</summary>
    public void Jumping()
    {
        if (!isJumping)
        {
            StartRoutine(nameof(Wait_JumpGravity));
        }
    }

    /// <summary>Attack button: the paw strike, unless the cat is jumping or already striking.</summary>
    public void Attack1Func()
    {
        if (!isJumping && !isAttacking)
        {
            StartRoutine(nameof(AttackCoRoutine));
        }
    }

    /// <summary>Run button: flips run mode.</summary>
    public void BoostPlayer() => isBoosterActive = !isBoosterActive;

    /// <summary>Eat button: the timed meal, unless one is under way or no food is in reach.</summary>
    public void BtnEatFun()
    {
        if (!isEating && _ItemFood.IsAlive())
        {
            StartRoutine(nameof(WaitWhileEating));
        }
    }

    /// <summary>Holding the eat button fills the bite bar (true); letting go stops it (false).</summary>
    public void EatFillBar(bool yes) => isEatingNow = yes;

    /// <summary>Plays the state named <paramref name="animName"/>; the current state keeps running.</summary>
    public void funPlayNwAnim(string animName) => anim!.Play(animName);

    /// <summary>The choice of animation state; when several rules apply the last request wins.</summary>
    public void FixAnim()
    {
        if (moveHorizontal == 0f && moveVertical == 0f && IsFree && !isSit)
        {
            funPlayNwAnim(CatStates.Idle);
        }

        var sidewaysInside = LftId < moveHorizontal && moveHorizontal < RgtId;
        var aboveBoth = moveHorizontal > LftId && moveHorizontal > RgtId;
        var belowBoth = moveHorizontal < LftId && moveHorizontal < RgtId;
        if (moveVertical > FwdId && IsFree && (sidewaysInside || aboveBoth || belowBoth))
        {
            CheckAnimToPlayFunc();
        }

        if ((moveHorizontal > RgtId || moveHorizontal < LftId) && BckId < moveVertical && moveVertical < FwdId && IsFree)
        {
            funPlayNwAnim(CatStates.Walk);
        }

        if (moveVertical < BckId && !isJumping && (moveHorizontal != 0f || (!Striking && !isEating)))
        {
            funPlayNwAnim(CatStates.WalkBack);
        }
    }

    /// <summary>Walk or run, with the per-frame stamina bookkeeping.</summary>
    public void CheckAnimToPlayFunc()
    {
        if (!isBoosterActive)
        {
            funPlayNwAnim(CatStates.Walk);
            SpeedPlayer = walkSpeed;
            if (TotalStamina < 100f)
            {
                TotalStamina += 1f;
            }
        }
        else
        {
            funPlayNwAnim(CatStates.Run);
            SpeedPlayer = maxSpeed;
            if (TotalStamina > 0f)
            {
                TotalStamina -= costStamina;
            }
            else
            {
                isBoosterActive = false;
            }
        }
    }

    protected override void OnDestroyed() => GameStatics.Unregister(ref ins, this);

    protected override void OnBegin()
    {
        if (!ins.IsAlive())
        {
            ins = this;
        }

        framework = SceneObject.Get<AttackTriggerC>();
    }

    protected override void OnFrame()
    {
        moveHorizontal = Input.GetAxis(VirtualAxes.Horizontal);
        moveVertical = Input.GetAxis(VirtualAxes.Vertical);
        if (CameraSteering.Of(World).On)
        {
            (moveHorizontal, moveVertical) = CameraSteering.Steer(World, Transform, moveHorizontal, moveVertical, Time.FrameTime, canTurn: !Striking && !isEating);
        }

        if (isJumping)
        {
            Transform.Translate(Vector3.UnitY * (JumpHeight * Time.FrameTime));
        }

        PlayerMovementFunct();
        if (isEatingNow)
        {
            FillBiteBar();
        }

        ShowBars();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Eat)
        {
            return;
        }

        BtnEat?.SetActive(true);
        _ItemFood = other.Transform;
        EatAnimal(other.SceneObject);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Eat)
        {
            return;
        }

        BtnEat?.SetActive(false);
        _ItemFood = null;
    }

    protected override void OnCollisionBegan(Contact contact)
    {
        if (contact.Other.Get<Collider>() is null)
        {
            return;
        }

        isJumping = false;
        anim!.SetParameter(CatParameters.IsJumping, false);
    }

    private void PlayerMovementFunct()
    {
        var canAct = !Striking && !isEating;
        var frameTime = Time.FrameTime;
        if (canAct && moveVertical > FwdId)
        {
            Transform.Translate(Vector3.UnitZ * (SpeedPlayer * frameTime));
        }

        if (canAct && moveVertical < BckId)
        {
            Transform.Translate(-Vector3.UnitZ * (BackwardSpeed * frameTime));
        }

        if (canAct && moveHorizontal > RgtId)
        {
            Transform.Rotate(new Vector3(0f, PlayerRotation * frameTime, 0f));
        }

        if (canAct && moveHorizontal < LftId)
        {
            Transform.Rotate(new Vector3(0f, -PlayerRotation * frameTime, 0f));
        }

        FixAnim();
    }

    private void FillBiteBar()
    {
        EatBar!.FillAmount += 0.02f;
        if (EatBar.FillAmount != 1f)
        {
            return;
        }

        // The food may have left the reach while the bar filled: the bite is lost, not counted.
        if (_ItemFood.IsAlive())
        {
            var food = _ItemFood.SceneObject;
            food.Get<HealhIncreaseItemC>()!.EatTimes++;
            if (food.Name == ProgressKeys.Mushroms)
            {
                _mushroomCount = Store.GetInt(ProgressKeys.Mushroms) + 1;
                Store.SetInt(ProgressKeys.Mushroms, _mushroomCount);
            }

            EatAnimal(food);
        }

        EatBar.FillAmount = 0f;
        isEatingNow = false;
    }

    /// <summary>Shows the food's bite count and finishes it, into its leftover, once every bite is taken.</summary>
    private void EatAnimal(SceneObject food)
    {
        var item = food.Get<HealhIncreaseItemC>()!;
        TxtEatTimes?.Text = item.EatTimes.ToString(CultureInfo.InvariantCulture) + " / " + item.Total.ToString(CultureInfo.InvariantCulture);
        if (item.EatTimes != item.Total)
        {
            return;
        }

        var box = food.GetInChildren<BoxCollider>();
        if (box is not null)
        {
            box.IsTrigger = true;
        }

        World.Copy(Halloween!, food.Transform.Position, food.Transform.Rotation);
        _ItemFood!.SceneObject.Destroy();
        BtnEat?.SetActive(false);
    }

    private void HealthIncreaseFunc()
    {
        var status = SceneObject.Get<StatusC>()!;
        var n = Random.Range(15, 25);
        if (status.maxHealth > status.health)
        {
            status.health += n;

            // Only a gain is clamped: a cat above its maximum keeps what it has.
            if (status.health > status.maxHealth)
            {
                status.health = (int)status.maxHealth;
            }
        }
    }

    private void ShowBars()
    {
        _StaminaBar?.FillAmount = TotalStamina / 100f;
        var status = SceneObject.Get<StatusC>()!;
        _healthBar?.FillAmount = status.health / status.maxHealth;
    }

    private IEnumerator<Wait?> AttackCoRoutine()
    {
        isAttacking = true;
        funPlayNwAnim(CatStates.Attack);
        yield return Wait.ForSeconds(0.12f);
        MyBullet();
        yield return Wait.ForSeconds(0.3f);
        isAttacking = false;
    }

    /// <summary>The hit of the strike, at the attack point and on its own, configured as the cat's.</summary>
    private void MyBullet()
    {
        var hit = World.Copy(melee!, AttackPoint!.Position, AttackPoint.Rotation);
        hit.Get<BulletStatusC>()!.Setting(str, matk, Tags.Player, SceneObject);
    }

    private IEnumerator<Wait?> WaitWhileEating()
    {
        isEating = true;
        var before = Transform.Forward;
        Transform.LookAt(_ItemFood!.Position, Vector3.UnitY);
        funPlayNwAnim(CatStates.Eat);
        yield return Wait.ForSeconds(1.5f);
        isEating = false;

        // The look-at pitched the cat toward the food; it stands upright again, facing the same way
        // (or the way it faced before, when the food lay straight below it).
        var heading = Transform.Forward with { Y = 0f };
        if (heading.LengthSquared() < 1e-6f)
        {
            heading = before with { Y = 0f };
        }

        Transform.Rotation = Transform.LookRotation(heading, Vector3.UnitY);
        HealthIncreaseFunc();
    }

    private IEnumerator<Wait?> Wait_JumpGravity()
    {
        isJumping = true;
        funPlayNwAnim(CatStates.JumpStart);
        anim!.SetParameter(CatParameters.IsJumping, true);
        var body = SceneObject.Get<RigidBody>()!;
        body.UseGravity = false;
        yield return Wait.ForSeconds(jumpTime * 0.5f);
        body.UseGravity = true;
    }
}
