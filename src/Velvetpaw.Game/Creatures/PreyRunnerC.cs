using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Navigation;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Creatures;

/// <summary>
/// A prey animal: runs its route's waypoints in a loop on its navigation agent, bleeds and plays
/// its hit clip when struck, and dies into a body and a respawner, counting the kill under its
/// object's name.
/// </summary>
[Requires(typeof(ClipPlayer))]
public sealed class PreyRunnerC : Component
{
    /// <summary>The route's waypoints in loop order; taken from <see cref="myWay"/>'s children before the first frame.</summary>
    [Optional("a template leaves it to the copy, which finds it before its first frame")]
    public Transform[] myWaypoints = [];

    /// <summary>Index of the waypoint the prey heads for.</summary>
    public int myIndex;

    /// <summary>Remaining health; the prey dies at 0 or less.</summary>
    public int MyHealth;

    /// <summary>The prey's own navigation agent, found before the first frame.</summary>
    [Optional("a template leaves it to the copy, which finds it before its first frame")]
    public NavAgent? agent;

    /// <summary>When true the prey neither steers nor plays its run clip.</summary>
    public bool stopRunning;

    /// <summary>A hit reaction is playing.</summary>
    public bool isHit;

    /// <summary>The body left where the prey died.</summary>
    [Optional("a prey may vanish without a body")]
    public SceneObject? RagDoll;

    /// <summary>Created where the prey died: a respawner that brings a new prey back.</summary>
    [Optional("a prey without one does not come back")]
    public SceneObject? NewLife;

    /// <summary>Played by name while running.</summary>
    public AnimationClip? runAnimation;

    /// <summary>Played by name on a hit; its length in seconds is how long the hit reaction lasts.</summary>
    public AnimationClip? hitAnimation;

    /// <summary>Created at the prey on each hit.</summary>
    public SceneObject? BloodSplash;

    /// <summary>The route object, found by <see cref="myWayName"/> before the first frame.</summary>
    [Optional("a template leaves it to the copy, which finds it before its first frame")]
    public Transform? myWay;

    /// <summary>Name of the route object whose children are the waypoints.</summary>
    public string myWayName = "";

    private ClipPlayer? clips;

    // Looked up on first use, so that a hit arriving before the first frame still plays its clip.
    private ClipPlayer Clips => clips ??= SceneObject.Get<ClipPlayer>()!;

    /// <summary>Deals a random damage from <paramref name="min"/> up to but excluding <paramref name="max"/> (<paramref name="min"/> when the range is empty).</summary>
    public void DamageHealth(int min, int max)
    {
        // A prey killed earlier in this frame is still there until the frame ends; it dies only once.
        if (SceneObject.IsDestroyRequested)
        {
            return;
        }

        MyHealth -= Random.Range(min, max);
        StartRoutine(nameof(Wait_Hit));
        if (MyHealth <= 0)
        {
            OnDead();
        }
    }

    protected override void OnBegin()
    {
        agent = SceneObject.Get<NavAgent>();
        myWay = World.Find(myWayName)?.Transform;
        if (myWay is null)
        {
            Log.Warning($"Prey \"{Name}\" finds no route named \"{myWayName}\" and stands still.");
            return;
        }

        myWaypoints = [.. myWay.Children];
    }

    protected override void OnFrame()
    {
        if (stopRunning || myWaypoints.Length == 0)
        {
            return;
        }

        agent!.SetDestination(myWaypoints[myIndex].Position);
        if (!isHit)
        {
            Clips.Play(runAnimation!.Name);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (myWaypoints.Length == 0 || other.Name != myWaypoints[myIndex].SceneObject.Name)
        {
            return;
        }

        myIndex = myIndex == myWaypoints.Length - 1 ? 0 : myIndex + 1;
    }

    private IEnumerator<Wait?> Wait_Hit()
    {
        isHit = true;
        World.Copy(BloodSplash!, Transform.Position, Transform.Rotation);
        Clips.Play(hitAnimation!.Name);
        yield return Wait.ForSeconds(hitAnimation.Length);
        isHit = false;
    }

    private void OnDead()
    {
        var kills = ProgressKeys.KillsOf(Name);
        Store.SetInt(kills, Store.GetInt(kills) + 1);
        if (RagDoll is not null)
        {
            World.Copy(RagDoll, Transform.Position, Transform.Rotation);
        }

        if (NewLife is not null)
        {
            World.Copy(NewLife, Transform.Position, Transform.Rotation);
        }

        SceneObject.Destroy();
    }
}
