using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Events;

/// <summary>
/// Sends an object walking to a destination, turning it toward a look target when one is given,
/// through a <typeparamref name="TMover"/> on the object. It advances the event on arrival, or at once.
/// </summary>
/// <typeparam name="TMover">The component that moves the object, added to it when it has none.</typeparam>
public sealed class MoveObjectTowardsStep<TMover> : EventSetting
    where TMover : Component, IObjectMover, new()
{
    /// <summary>The object moved.</summary>
    public SceneObject? movedObject;

    /// <summary>Where it goes.</summary>
    public Transform? destination;

    /// <summary>Units per second.</summary>
    public float moveSpeed = 5f;

    /// <summary>Move through the object's character controller.</summary>
    public bool useCharacterController;

    /// <summary>Arrival radius, units.</summary>
    public float reachDistance = 0.1f;

    /// <summary>Message sent to the moved object on arrival; empty sends none.</summary>
    public string sendMsgWhenReach = "";

    /// <summary>Stop moving and turning on arrival.</summary>
    public bool stopWhenReach = true;

    /// <summary>What the object turns toward while it moves.</summary>
    [Optional("an object that walks without turning, or turns to an object found by lookAtTag")]
    public Transform? lookAt;

    /// <summary>Tag of the object turned toward when <see cref="lookAt"/> is not given (one that appears while the scene runs, like the player); empty for none.</summary>
    public string lookAtTag = "";

    /// <summary>Turn about the vertical axis only.</summary>
    public bool lockYAngle = true;

    /// <summary>The event waits until the object arrives; otherwise it goes on at once.</summary>
    public bool waitForArrival = true;

    protected override void Begin()
    {
        var mover = movedObject!.Get<TMover>() ?? movedObject.Add<TMover>();
        mover.Destination = destination;
        mover.MoveSpeed = moveSpeed;
        mover.UseCharacterController = useCharacterController;
        mover.ReachDistance = reachDistance;
        mover.MessageOnArrival = sendMsgWhenReach;
        mover.StopOnArrival = stopWhenReach;
        mover.Moving = true;
        var look = lookAt ?? (lookAtTag.Length > 0 ? World.FindWithTag(lookAtTag)?.Transform : null);
        if (look is not null)
        {
            mover.LookTarget = look;
            mover.LockYAngle = lockYAngle;
            mover.Looking = true;
        }

        if (waitForArrival)
        {
            mover.Source = this;
            mover.StopSending = false;
        }
        else
        {
            NextEvent();
        }
    }
}
