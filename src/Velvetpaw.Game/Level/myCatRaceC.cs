using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Navigation;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Level;

/// <summary>
/// The rival cat of a race: waits for the countdown's start signal, then runs on its navigation
/// agent from waypoint to waypoint, leaps through the jump zones and stops at "LastWay". It stands
/// while the game is paused or a full-screen ad covers it, and runs on afterwards.
/// </summary>
[Requires(typeof(AnimationStateMachine))]
public sealed class myCatRaceC : Component
{
    /// <summary>Height the rival is drawn above the ground inside a jump zone, units.</summary>
    public const float JumpOffset = 0.2f;

    /// <summary>The rival's own navigation agent, found before the first frame.</summary>
    [Optional("found on its own object before the first frame")]
    public NavAgent? agent;

    /// <summary>The course, in order; each waypoint's name is its own on the course.</summary>
    public Transform[] myWayPoints = [];

    /// <summary>Index of the waypoint the rival heads for.</summary>
    public int myIndex;

    /// <summary>True while the rival is inside a jump zone.</summary>
    public bool isNotJumping;

    /// <summary>True once the rival has reached "LastWay".</summary>
    public bool stopNow;

    /// <summary>Carries the countdown whose start signal the rival waits for.</summary>
    public SceneObject? Player;

    private AnimationStateMachine? anim;

    private AnimationStateMachine Anim => anim ??= SceneObject.Get<AnimationStateMachine>()!;

    private Transform Waypoint => myWayPoints[myIndex];

    // The pause panel is open (the game is paused, whatever the controls flag says), or a
    // full-screen ad covers the race.
    private static bool IsHeld => GameController.ins!.c_canvases.canvasPause!.ActiveSelf || Allads.FullScreenAdShowing;

    /// <summary>Draws the rival <paramref name="height_Cat"/> units above the navigation mesh.</summary>
    public void setOffsetFunc(float height_Cat) => agent!.BaseOffset = height_Cat;

    protected override void OnBegin() => agent = SceneObject.Get<NavAgent>();

    protected override void OnFrame()
    {
        if (!Player!.Get<GameCounterC>()!.goOtheCatNow)
        {
            return;
        }

        if (stopNow)
        {
            Stand();
            return;
        }

        if (IsHeld)
        {
            agent!.SetDestination(Waypoint.Position);
            Stand();
            return;
        }

        if (isNotJumping)
        {
            // A pause or an ad during the leap stopped the agent; the leap goes on toward the same waypoint.
            if (agent!.IsStopped)
            {
                agent.Resume();
                Anim.Play(CatStates.JumpStart);
            }

            return;
        }

        agent!.SetDestination(Waypoint.Position);
        Anim.Play(CatStates.Run);
        agent.Resume();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Jump)
        {
            setOffsetFunc(JumpOffset);
            Anim.Play(CatStates.JumpStart);
            isNotJumping = true;
        }

        if (other.Name == Waypoint.SceneObject.Name)
        {
            if (myIndex < myWayPoints.Length - 1)
            {
                myIndex++;
            }

            agent!.SetDestination(Waypoint.Position);
        }

        if (other.Name == ObjectNames.LastWay)
        {
            stopNow = true;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Jump)
        {
            setOffsetFunc(0f);
            isNotJumping = false;
            Anim.Play(CatStates.Run);
        }
    }

    private void Stand()
    {
        Anim.Play(CatStates.Idle);
        agent!.Stop();
    }
}
