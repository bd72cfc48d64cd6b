using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;

namespace Velvetpaw.Content.Models;

/// <summary>Turns a pickup about the vertical axis and bobs it up and down, so that it catches the eye.</summary>
public sealed class PickupSpin : Component
{
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float DegreesPerSecond = 120f;

    /// <summary>Units the pickup rises and falls about its rest height.</summary>
    public float BobHeight = 0.06f;

    /// <summary>Bobs per second.</summary>
    public float BobsPerSecond = 0.8f;

    private float _restHeight;

    protected override void OnBegin() => _restHeight = Transform.LocalPosition.Y;

    protected override void OnFrame()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.FrameTime, 0f));
        var bob = MathF.Sin(Time.SinceStart * BobsPerSecond * MathF.Tau) * BobHeight;
        Transform.LocalPosition = Transform.LocalPosition with { Y = _restHeight + bob };
    }
}

/// <summary>Swings a hinged leaf to its open angle while its animator plays one of the open states, and back when not.</summary>
public sealed class HingeSwing : Component
{
    /// <summary>The animator whose state is followed.</summary>
    public AnimationStateMachine? Animator;

    /// <summary>States in which the leaf stands open.</summary>
    public string[] OpenStates = [];

    /// <summary>Degrees about the hinge (its vertical axis) when open; the sign picks the way.</summary>
    public float OpenAngle = 100f;

    /// <summary>Degrees per second the leaf turns.</summary>
    public float Speed = 180f;

    private float _angle;

    protected override void OnFrame()
    {
        var target = OpenStates.Contains(Animator!.CurrentState) ? OpenAngle : 0f;
        var step = Speed * Time.FrameTime;
        _angle = MathF.Abs(target - _angle) <= step ? target : _angle + (MathF.Sign(target - _angle) * step);
        Transform.LocalEulerAngles = new Vector3(0f, _angle, 0f);
    }
}

/// <summary>Rocks its object about its local x axis while its animator is switched on, like a swing seat.</summary>
public sealed class SwingMotion : Component
{
    /// <summary>The swing's animator; switched on, the swing rocks.</summary>
    public AnimationStateMachine? Animator;

    /// <summary>Degrees of the swing to each side.</summary>
    public float Amplitude = 12f;

    /// <summary>Seconds of one swing there and back.</summary>
    public float Period = 2.4f;

    protected override void OnFrame()
    {
        if (Animator!.Enabled)
        {
            Transform.LocalEulerAngles = new Vector3(MathF.Sin(Animator.StateTime / Period * MathF.Tau) * Amplitude, 0f, 0f);
        }
    }
}

/// <summary>
/// Shows a hint text while its animator plays the state that calls for it: it pops in, pulses, and
/// fades once the state has run its length; any other state hides it.
/// </summary>
public sealed class HintLook : Component
{
    /// <summary>The animator whose state is followed.</summary>
    public AnimationStateMachine? Animator;

    /// <summary>The state in which the hint shows.</summary>
    public string ShowState = "";

    /// <summary>The hint's text, faded and pulsed.</summary>
    public UiText? Text;

    /// <summary>The dark strip behind the text, faded with it.</summary>
    public UiImage? Backing;

    /// <summary>The hint's colour at full strength.</summary>
    public Color Color = Color.White;

    /// <summary>Seconds the hint stays before it fades.</summary>
    public float Seconds = 2.5f;

    private float _baseSize;

    protected override void OnBegin() => _baseSize = Text!.FontSize;

    protected override void OnFrame()
    {
        var showing = Animator!.CurrentState == ShowState;
        var t = Animator.StateTime;
        var alpha = !showing ? 0f : Math.Clamp((Seconds - t) / 0.5f, 0f, 1f);
        Text!.Color = Color.WithAlpha(alpha);
        Backing!.Color = Backing.Color.WithAlpha(alpha * 0.85f);
        Text.FontSize = _baseSize * (1f + (0.08f * MathF.Max(0f, MathF.Sin(t * 9f)) * MathF.Max(0f, 1f - (t / Seconds))));
    }
}

/// <summary>Tips its prop over the way the cat pushes it whenever the cat walks into it, so that a knocked trash can or mailbox falls rather than slides.</summary>
public sealed class TipsOver : Component
{
    /// <summary>Radians per second of spin given at each touch, about the axis across the cat's way.</summary>
    public float Spin = 9f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player)
        {
            var across = Vector3.Cross(Vector3.UnitY, other.Transform.Forward);
            var body = SceneObject.Get<RigidBody>()!;
            body.AngularVelocity += across * Spin;
        }
    }
}
