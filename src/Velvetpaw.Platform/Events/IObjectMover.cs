using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Events;

/// <summary>What a move step sets on the moved object: where it goes and looks, how, and what it does on arrival.</summary>
public interface IObjectMover
{
    /// <summary>The object moved to.</summary>
    Transform? Destination { set; }

    /// <summary>Units per second.</summary>
    float MoveSpeed { set; }

    /// <summary>Move through the object's character controller.</summary>
    bool UseCharacterController { set; }

    /// <summary>Arrival radius, units.</summary>
    float ReachDistance { set; }

    /// <summary>Message sent to the object on arrival; empty sends none.</summary>
    string MessageOnArrival { set; }

    /// <summary>Stop moving and turning on arrival.</summary>
    bool StopOnArrival { set; }

    /// <summary>Moving is on.</summary>
    bool Moving { set; }

    /// <summary>The object turned toward.</summary>
    Transform? LookTarget { set; }

    /// <summary>Turn about the vertical axis only.</summary>
    bool LockYAngle { set; }

    /// <summary>Turning is on.</summary>
    bool Looking { set; }

    /// <summary>The step advanced on arrival.</summary>
    EventSetting? Source { set; }

    /// <summary>The arrival has already advanced the event.</summary>
    bool StopSending { set; }
}

/// <summary>What an image step sets on the image: where it slides and what size it takes, and how fast.</summary>
public interface IImageSlider
{
    /// <summary>Sliding is on.</summary>
    bool Moving { set; }

    /// <summary>Resizing is on.</summary>
    bool Scaling { set; }

    /// <summary>Target position of the image, UI units.</summary>
    Vector3 Destination { set; }

    /// <summary>Target size of the image, UI units.</summary>
    Vector2 Size { set; }

    /// <summary>Sliding speed, UI units per second.</summary>
    float Speed { set; }

    /// <summary>Resizing speed, UI units per second.</summary>
    float ScalingSpeed { set; }
}
