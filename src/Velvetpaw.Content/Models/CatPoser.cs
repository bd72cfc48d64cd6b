using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Models;

/// <summary>
/// Poses the cat's parts each frame from its animation state machine's current state and state
/// time, easing from one pose into the next.
/// </summary>
public sealed class CatPoser : Component
{
    /// <summary>The machine whose state chooses the pose; the one on this object or a parent when unset.</summary>
    public AnimationStateMachine? Animation;

    /// <summary>The parts moved, one per <see cref="CatPart"/>, in that order.</summary>
    public Transform[] Parts = [];

    /// <summary>Seconds in which a new pose mostly takes over from the last (about two thirds of the way).</summary>
    public float BlendSeconds = 0.1f;

    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    private PartPose[] _shown = [];
    private PartPose[] _target = [];

    protected override void OnCreate()
    {
        _restPositions = [.. Parts.Select(p => p.LocalPosition)];
        _restRotations = [.. Parts.Select(p => p.LocalRotation)];
        _shown = new PartPose[CatPoses.PartCount];
        _target = new PartPose[CatPoses.PartCount];
    }

    protected override void OnBegin() => Animation ??= SceneObject.GetInParent<AnimationStateMachine>();

    protected override void OnFrame()
    {
        var state = Animation?.CurrentState ?? CatPoses.Idle;
        var seconds = Animation?.StateTime ?? Time.SinceStart;
        CatPoses.Fill(state, seconds, _target);
        var follow = BlendSeconds > 0f ? 1f - MathF.Exp(-Time.FrameTime / BlendSeconds) : 1f;
        for (var i = 0; i < Parts.Length && i < _target.Length; i++)
        {
            _shown[i] = PartPose.Lerp(_shown[i], _target[i], follow);
            Parts[i].LocalPosition = _restPositions[i] + _shown[i].Shift;
            Parts[i].LocalRotation = _restRotations[i] * EulerAngles.ToQuaternion(_shown[i].Turn);
        }
    }
}
