using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;

namespace Velvetpaw.Game.Pickups;

/// <summary>Turns its object about its own vertical axis with the joystick: right or left beyond a quarter of its throw.</summary>
public sealed class MyRotation : Component
{
    /// <summary>Degrees per second the object turns.</summary>
    public const float TurnRate = 80f;

    /// <summary>How far the stick must be pushed, either way, before the object turns; the bound itself does not turn it.</summary>
    public const float DeadZone = 0.25f;

    private float moveHorizontal;

    protected override void OnFrame()
    {
        moveHorizontal = Input.GetAxis(VirtualAxes.Horizontal);
        if (moveHorizontal > DeadZone)
        {
            Transform.Rotate(new Vector3(0f, TurnRate * Time.FrameTime, 0f));
        }

        if (moveHorizontal < -DeadZone)
        {
            Transform.Rotate(new Vector3(0f, -TurnRate * Time.FrameTime, 0f));
        }
    }
}
