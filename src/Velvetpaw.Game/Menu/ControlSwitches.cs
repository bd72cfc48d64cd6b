using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Menu;

/// <summary>The controls dialog's switches: the mouse look turned upside down, and the steering style that turns the cat with the camera.</summary>
public sealed class ControlSwitches : Component
{
    /// <summary>The invert button's label: the switch as it stands.</summary>
    public UiText? InvertLabel;

    /// <summary>The steering button's label.</summary>
    public UiText? SteeringLabel;

    public void BtnInvert()
    {
        var look = LookSettings.Of(World);
        look.Inverted = !look.Inverted;
    }

    public void BtnSteering()
    {
        var steering = CameraSteering.Of(World);
        steering.On = !steering.On;
    }

    protected override void OnFrame()
    {
        InvertLabel!.Text = LookSettings.Of(World).Inverted ? "Invert look: on" : "Invert look: off";
        SteeringLabel!.Text = CameraSteering.Of(World).On ? "Turn with the camera: on" : "Turn with the camera: off";
    }
}
