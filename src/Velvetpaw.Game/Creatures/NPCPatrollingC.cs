using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Game.Creatures;

/// <summary>
/// An animal that wanders the level: it walks a route of waypoints (in order or at random) and
/// idles between legs, or without a route turns at random and walks straight ahead for a while.
/// Within <see cref="DetectRange"/> of the cat it runs and does not pause. It moves through its
/// character controller and marks itself as a target of the cat's attack.
/// </summary>
public sealed class NPCPatrollingC : Component
{
    private const float FadeSeconds = 0.2f;
    private const float ArrivalRadius = 0.2f;

    /// <summary>The route's waypoints in child order; filled from the route before the first frame.</summary>
    [Optional("a template leaves it to the copy, which finds it before its first frame")]
    public Transform[] waypoints = [];

    /// <summary>Pick each next waypoint at random instead of in order.</summary>
    public bool randomWaypoints;

    /// <summary>Current movement speed, units per second.</summary>
    public float speed = 4f;

    // 0 idle, 1 walking straight after a random turn, 2 heading for a waypoint.
    private int state;

    /// <summary>Clip cross-faded when a leg starts (clip mode).</summary>
    [Optional("no clip is cross-faded when a leg starts")]
    public AnimationClip? movingAnimation;

    /// <summary>Clip cross-faded when the animal stops (clip mode).</summary>
    [Optional("no clip is cross-faded when the animal stops")]
    public AnimationClip? idleAnimation;

    /// <summary>Carries the clip player or the state machine.</summary>
    [Optional("the animal's own object is used")]
    public SceneObject? mainModel;

    /// <summary>Seconds of idling before the next leg.</summary>
    public float idleDuration = 2f;

    /// <summary>Seconds a straight walk after a random turn lasts.</summary>
    public float moveDuration = 3f;

    // Seconds spent in the current state.
    private float wait;

    /// <summary>Animate through the state machine's "run" parameter instead of clips.</summary>
    public bool useMecanim;

    // Index of the next waypoint in ordered mode.
    private int step;

    private AnimationStateMachine? animator;

    /// <summary>Forces the animal to idle.</summary>
    public bool freeze;

    private Transform? headToPoint;

    // Horizontal distance to the waypoint of the current leg, units.
    private float distance;

    /// <summary>Clip cross-faded while heading for a waypoint with the cat out of range (clip mode).</summary>
    [Optional("unused with useMecanim")]
    public AnimationClip? Walk;

    /// <summary>Clip cross-faded while heading for a waypoint with the cat in range (clip mode).</summary>
    [Optional("unused with useMecanim")]
    public AnimationClip? Run;

    /// <summary>Detection range around the animal, units.</summary>
    public float DetectRange = 35f;

    /// <summary>Speed while the cat is out of range, units per second.</summary>
    public float minispeed;

    /// <summary>Speed while the cat is in range, units per second.</summary>
    public float fastspeed;

    private Transform? PlayerC;

    /// <summary>Distance to the cat this frame, units.</summary>
    public float Dist;

    private Transform? myWay;

    /// <summary>Name of the route object whose direct children are the waypoints.</summary>
    public string GetNameWay = "";

    /// <summary>1 while the cat is in range, 0 while it is out of range.</summary>
    public int ww;

    private CharacterController? controller;

    /// <summary>0 idle, 1 walking straight after a random turn, 2 heading for a waypoint.</summary>
    public int State => state;

    /// <summary>The waypoint of the current leg, or none before the first.</summary>
    public Transform? HeadToPoint => headToPoint;

    /// <summary>The current waypoint's position at the animal's own height.</summary>
    public Vector3 GetDestination()
    {
        var point = headToPoint!.Position;
        return new Vector3(point.X, Transform.Position.Y, point.Z);
    }

    /// <summary>Turns to a random whole-degree heading and walks straight ahead.</summary>
    public void RandomTurning()
    {
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(angles.X, Random.Range(0, 360), angles.Z);
        StartMoving();
        state = 1;
        wait = 0f;
    }

    /// <summary>Heads for any waypoint, the current one included.</summary>
    public void RandomWaypoint()
    {
        headToPoint = waypoints[Random.Range(0, waypoints.Length)];
        StartMoving();
        state = 2;
        wait = 0f;
    }

    /// <summary>Heads for the next waypoint in order, back to the first after the last.</summary>
    public void WaypointStep()
    {
        headToPoint = waypoints[step];
        if (useMecanim)
        {
            animator!.SetParameter(NpcParameters.run, true);
        }

        state = 2;
        wait = 0f;
        step = step + 1 < waypoints.Length ? step + 1 : 0;
    }

    /// <summary>While heading for a waypoint, the walk or the run clip by the cat's range.</summary>
    public void ss()
    {
        if (state == 2 && !useMecanim)
        {
            CrossFade(ww == 0 ? Walk : Run);
        }
    }

    protected override void OnBegin()
    {
        SceneObject.Tag = Tags.Enemy;
        controller = SceneObject.Get<CharacterController>();
        if (!mainModel.IsAlive())
        {
            mainModel = SceneObject;
        }

        if (useMecanim && animator is null)
        {
            animator = mainModel.Get<AnimationStateMachine>();
        }

        PlayerC = World.FindWithTag(Tags.Player)!.Transform;
        myWay = World.Find(GetNameWay)!.Transform;
        waypoints = [.. myWay.Children];
    }

    protected override void OnFrame()
    {
        var frameTime = Time.FrameTime;
        if (PlayerC.IsAlive())
        {
            RangeRule();
        }

        if (freeze || GlobalConditionC.freezeAll)
        {
            GoIdle();
            return;
        }

        if (state is 1 or 2)
        {
            controller!.Move(Transform.Forward * (speed * frameTime));
        }

        if (state == 0 && wait >= idleDuration)
        {
            StartLeg();
        }

        if (state == 1 && wait >= moveDuration)
        {
            GoIdle();
            wait = frameTime;
        }
        else if (state == 2)
        {
            var point = GetDestination();
            Transform.LookAt(point);
            distance = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(Transform.Position.X, Transform.Position.Z));

            // Within one frame's step the next move would carry it past the point and back again.
            if (distance <= ArrivalRadius || distance <= speed * frameTime)
            {
                GoIdle();
                wait = frameTime;
            }
            else
            {
                wait += frameTime;
            }
        }
        else
        {
            wait += frameTime;
        }
    }

    private void RangeRule()
    {
        Dist = Vector3.Distance(Transform.Position, PlayerC!.Position);
        if (Dist < DetectRange)
        {
            idleDuration = 0f;
            moveDuration = 5f;
            ww = 1;
            speed = fastspeed;
            ss();
        }
        else if (Dist > DetectRange)
        {
            idleDuration = 3.5f;
            moveDuration = 5f;
            ww = 0;
            speed = minispeed;
            ss();
        }
    }

    private void StartLeg()
    {
        if (waypoints.Length < 2)
        {
            RandomTurning();
        }
        else if (randomWaypoints)
        {
            RandomWaypoint();
        }
        else
        {
            WaypointStep();
        }
    }

    private void GoIdle()
    {
        if (useMecanim)
        {
            animator!.SetParameter(NpcParameters.run, false);
        }
        else
        {
            CrossFade(idleAnimation);
        }

        state = 0;
        wait = 0f;
    }

    private void StartMoving()
    {
        if (useMecanim)
        {
            animator!.SetParameter(NpcParameters.run, true);
        }
        else
        {
            CrossFade(movingAnimation);
        }
    }

    private void CrossFade(AnimationClip? clip)
    {
        if (clip is not null)
        {
            mainModel!.Get<ClipPlayer>()!.CrossFade(clip.Name, FadeSeconds);
        }
    }
}
