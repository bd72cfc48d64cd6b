namespace Velvetpaw.Desktop.Input;

/// <summary>What a press of the left mouse button belongs to, decided where it went down.</summary>
internal enum MouseOwner
{
    /// <summary>The button is up.</summary>
    None,

    /// <summary>It went down on the UI, which gets the whole press.</summary>
    Ui,

    /// <summary>It went down on the on-screen joystick's base.</summary>
    Joystick,

    /// <summary>It went down on the game view: an attack.</summary>
    Game,
}

/// <summary>Tracks the owner of the current press: the UI first, then the joystick, else the game view.</summary>
internal sealed class MousePress
{
    public MouseOwner Owner { get; private set; }

    public void Update(bool down, bool overUi, bool onJoystick)
    {
        if (!down)
        {
            Owner = MouseOwner.None;
        }
        else if (Owner == MouseOwner.None)
        {
            Owner = overUi ? MouseOwner.Ui : onJoystick ? MouseOwner.Joystick : MouseOwner.Game;
        }
    }
}
