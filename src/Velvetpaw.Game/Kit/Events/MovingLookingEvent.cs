using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game.Kit.Events;

/// <summary>
/// Moves and turns its object toward a target each physics step and, on arrival, can send a
/// message, stop, and advance the event step that waits for it.
/// </summary>
public sealed class MovingLookingEvent : Component, IObjectMover
{
    /// <summary>Point moved to; replaced by the position of <see cref="destinationObject"/> while that is set.</summary>
    public Vector3 destinationPosition;

    /// <summary>Object moved to.</summary>
    [Optional("the point in destinationPosition is used")]
    public Transform? destinationObject;

    /// <summary>Units per second.</summary>
    public float moveSpeed = 5f;

    /// <summary>Not read.</summary>
    public Vector3 lookToRotation;

    /// <summary>Object turned toward; needed while <see cref="onLooking"/> is set.</summary>
    [Optional("needed only while turning is on")]
    public Transform? lookAtObject;

    /// <summary>Share of the remaining turn made per second (per physics step: this times the step).</summary>
    public float lookSpeed = 5f;

    /// <summary>Moving is on.</summary>
    public bool onMoving;

    /// <summary>Turning is on.</summary>
    public bool onLooking;

    /// <summary>Move through the object's character controller instead of setting its position.</summary>
    public bool useCharacterController;

    /// <summary>Turn about the vertical axis only.</summary>
    public bool lockYAngle;

    /// <summary>Arrival radius, units.</summary>
    public float reachDistance = 0.1f;

    /// <summary>Message sent to the own object on arrival; empty sends none.</summary>
    [MessageName]
    public string sendMsgWhenReact = "";

    /// <summary>Switch moving and turning off on arrival.</summary>
    public bool stopWhenReach;

    /// <summary>This arrival has already advanced the event.</summary>
    public bool stopSending;

    /// <summary>Event step advanced on arrival.</summary>
    [Optional("a move that no event waits for")]
    public EventSetting? source;

    Transform? IObjectMover.Destination { set => destinationObject = value; }

    float IObjectMover.MoveSpeed { set => moveSpeed = value; }

    bool IObjectMover.UseCharacterController { set => useCharacterController = value; }

    float IObjectMover.ReachDistance { set => reachDistance = value; }

    string IObjectMover.MessageOnArrival { set => sendMsgWhenReact = value; }

    bool IObjectMover.StopOnArrival { set => stopWhenReach = value; }

    bool IObjectMover.Moving { set => onMoving = value; }

    Transform? IObjectMover.LookTarget { set => lookAtObject = value; }

    bool IObjectMover.LockYAngle { set => lockYAngle = value; }

    bool IObjectMover.Looking { set => onLooking = value; }

    EventSetting? IObjectMover.Source { set => source = value; }

    bool IObjectMover.StopSending { set => stopSending = value; }

    /// <summary>One character-controller step toward <paramref name="targeta"/>, never past it, with the arrival check.</summary>
    public void MoveTowardsTarget(Vector3 targeta)
    {
        var controller = SceneObject.Get<CharacterController>();
        if (controller is null)
        {
            return;
        }

        var offset = targeta - Transform.Position;
        var dist = offset.Length();
        if (dist > reachDistance)
        {
            // A fast mover would otherwise step past its target and swing round it for ever.
            var step = MathF.Min(moveSpeed * GameTime.FixedStep, dist);
            controller.Move(offset / dist * step);
        }
        else
        {
            Arrive();
        }
    }

    protected override void OnPhysicsStep()
    {
        const float dt = GameTime.FixedStep;
        if (onLooking)
        {
            Turn(dt);
        }

        if (onMoving && !useCharacterController)
        {
            MoveDirectly(dt);
        }

        if (onMoving && useCharacterController)
        {
            if (destinationObject is not null)
            {
                destinationPosition = destinationObject.Position;
            }

            MoveTowardsTarget(destinationPosition);
        }
    }

    private void Turn(float dt)
    {
        var d = lookAtObject!.Position - Transform.Position;
        if (lockYAngle)
        {
            d.Y = 0f;
        }

        if (d != Vector3.Zero)
        {
            var wanted = Transform.LookRotation(d, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, MathF.Min(dt * lookSpeed, 1f));
        }
    }

    private void MoveDirectly(float dt)
    {
        if (destinationObject is not null)
        {
            destinationPosition = destinationObject.Position;
        }

        var dist = Vector3.Distance(Transform.Position, destinationPosition);
        if (dist >= reachDistance)
        {
            Transform.Position = VectorSteps.StepToward(Transform.Position, destinationPosition, moveSpeed * dt);
        }

        if (dist <= reachDistance)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        if (stopWhenReach)
        {
            onMoving = false;
            onLooking = false;
        }

        if (sendMsgWhenReact.Length > 0)
        {
            SceneObject.Send(sendMsgWhenReact);
        }

        if (source is not null && !stopSending)
        {
            stopSending = true;
            source.NextEvent();
        }
    }
}
