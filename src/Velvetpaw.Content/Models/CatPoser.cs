using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Models;

/// <summary>
/// Poses the cat's parts each frame from its animation state machine's current state and state
/// time. When the state changes it cross-fades from the pose shown at that moment into the new
/// state's moving pose, so a stride keeps its full swing once the fade is over.
/// </summary>
public sealed class CatPoser : Component
{
    /// <summary>The machine whose state chooses the pose; the one on this object or a parent when unset.</summary>
    [Optional("the machine on this object or a parent is used")]
    [UsesStates(typeof(CatStates))]
    public AnimationStateMachine? Animation;

    /// <summary>The parts moved, one per <see cref="CatPart"/>, in that order.</summary>
    public Transform[] Parts = [];

    /// <summary>Seconds in which a new state's pose mostly takes over from the last (about two thirds of the way).</summary>
    public float BlendSeconds = 0.1f;

    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    private PartPose[] _from = [];
    private PartPose[] _shown = [];
    private PartPose[] _target = [];
    private string? _state;
    private float _fadeSeconds;

    protected override void OnCreate()
    {
        _restPositions = [.. Parts.Select(p => p.LocalPosition)];
        _restRotations = [.. Parts.Select(p => p.LocalRotation)];
        _from = new PartPose[CatPoses.PartCount];
        _shown = new PartPose[CatPoses.PartCount];
        _target = new PartPose[CatPoses.PartCount];
    }

    protected override void OnBegin() => Animation ??= SceneObject.GetInParent<AnimationStateMachine>();

    protected override void OnFrame()
    {
        var state = Animation?.CurrentState ?? CatStates.Idle;
        var seconds = Animation?.StateTime ?? Time.SinceStart;
        if (state != _state)
        {
            _state = state;
            _fadeSeconds = 0f;
            _shown.CopyTo(_from, 0);
        }

        _fadeSeconds += Time.FrameTime;
        CatPoses.Fill(state, seconds, _target);
        var weight = BlendSeconds > 0f ? 1f - MathF.Exp(-_fadeSeconds / BlendSeconds) : 1f;
        for (var i = 0; i < Parts.Length && i < _target.Length; i++)
        {
            _shown[i] = PartPose.Lerp(_from[i], _target[i], weight);
            Parts[i].LocalPosition = _restPositions[i] + _shown[i].Shift;
            Parts[i].LocalRotation = _restRotations[i] * EulerAngles.ToQuaternion(_shown[i].Turn);
        }
    }
}
