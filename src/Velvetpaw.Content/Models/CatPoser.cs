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

    /// <summary>A pose shown at once whatever the machine plays (photo mode's); none follows the machine, from where it left off.</summary>
    [Optional("set only while a pose is chosen")]
    public string? HeldPose;

    /// <summary>While a pose is held, the world point the head turns to; none leaves the head as the pose has it.</summary>
    public Vector3? HeadToward;

    /// <summary>The furthest the head turns to one side, and up or down, degrees.</summary>
    public Vector2 HeadReach = new(75f, 35f);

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
        if (HeldPose is { } held)
        {
            Hold(held);
            return;
        }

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

    /// <summary>Shows <paramref name="pose"/> as it stands at its start, the head turned to <see cref="HeadToward"/>; what the machine's pose was is kept for later.</summary>
    private void Hold(string pose)
    {
        Span<PartPose> parts = stackalloc PartPose[CatPoses.PartCount];
        CatPoses.Fill(pose, 0f, parts);
        for (var i = 0; i < Parts.Length && i < parts.Length; i++)
        {
            Parts[i].LocalPosition = _restPositions[i] + parts[i].Shift;
            Parts[i].LocalRotation = _restRotations[i] * EulerAngles.ToQuaternion(parts[i].Turn);
        }

        var head = (int)CatPart.Head;
        if (HeadToward is { } point && head < Parts.Length && Parts[head].Parent is { } neck)
        {
            // The head's turn in its parent's frame that points its forward at the point.
            var toward = Vector3.Transform(point - Parts[head].Position, Quaternion.Inverse(neck.Rotation * _restRotations[head]));
            var yaw = MathF.Atan2(toward.X, toward.Z) * (180f / MathF.PI);
            var pitch = -MathF.Atan2(toward.Y, new Vector2(toward.X, toward.Z).Length()) * (180f / MathF.PI);
            var turn = new Vector3(Math.Clamp(pitch, -HeadReach.Y, HeadReach.Y), Math.Clamp(yaw, -HeadReach.X, HeadReach.X), 0f);
            Parts[head].LocalRotation = _restRotations[head] * EulerAngles.ToQuaternion(turn);
        }
    }
}
