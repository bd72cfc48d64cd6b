using System.Numerics;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Tests;

/// <summary>
/// A scripted player: it steers the cat at a point with the same stick and buttons a player uses
/// (the virtual axes and buttons), one frame at a time, and never moves the cat itself.
/// </summary>
internal sealed class SteeringBot(HeadlessHost host)
{
    /// <summary>Off the heading by more than this, the cat turns on the spot before it walks on.</summary>
    private const float TurnOnTheSpotDegrees = 50f;

    /// <summary>Within this of the heading the stick is held straight.</summary>
    private const float StraightDegrees = 3f;

    /// <summary>The cat of the scene being played.</summary>
    public static PlayerAnimatorC Cat => PlayerAnimatorC.ins!;

    /// <summary>Holds run on: the bot presses the run button whenever the cat walks with breath to spare.</summary>
    public bool Run { get; set; }

    /// <summary>The cat's flat distance to a point.</summary>
    public static float DistanceTo(Vector3 point) => Flat(point - Cat.Transform.Position).Length();

    /// <summary>Sets this frame's stick toward <paramref name="target"/>; the caller steps the frame.</summary>
    public void Steer(Vector3 target)
    {
        var cat = Cat.Transform;
        var toTarget = Flat(target - cat.Position);
        if (toTarget.LengthSquared() < 1e-6f)
        {
            Release();
            return;
        }

        var forward = Flat(cat.Forward);
        var angle = MathF.Atan2(Vector3.Dot(toTarget, Flat(cat.Right)), Vector3.Dot(toTarget, forward)) * 180f / MathF.PI;
        host.Input.SetAxis(VirtualAxes.Horizontal, MathF.Abs(angle) <= StraightDegrees ? 0f : MathF.Sign(angle));
        host.Input.SetAxis(VirtualAxes.Vertical, MathF.Abs(angle) < TurnOnTheSpotDegrees ? 1f : 0f);
        if (Run && !Cat.isBoosterActive && Cat.TotalStamina > 30f)
        {
            host.Input.Tap(VirtualButtons.Run);
        }
        else if (!Run && Cat.isBoosterActive)
        {
            host.Input.Tap(VirtualButtons.Run);
        }
    }

    /// <summary>Steers at <paramref name="target"/> until the cat is within <paramref name="within"/> of it, or <paramref name="stop"/> holds; false when the time ran out.</summary>
    public bool GoTo(Vector3 target, float within = 0.5f, float maxSeconds = 30f, Func<bool>? stop = null)
    {
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            // A stop that came with a scene change comes first: the cat it steered has gone with its scene.
            if ((stop?.Invoke() ?? false) || DistanceTo(target) <= within)
            {
                Release();
                return true;
            }

            Steer(target);
            host.Step();
        }

        Release();
        return false;
    }

    /// <summary>Presses a button for one frame, as a key press does.</summary>
    public void Press(string button) => host.Input.Tap(button);

    /// <summary>Lets go of the stick.</summary>
    public void Release()
    {
        host.Input.SetAxis(VirtualAxes.Horizontal, 0f);
        host.Input.SetAxis(VirtualAxes.Vertical, 0f);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
