namespace Velvetpaw.Desktop.Input;

/// <summary>What a press of the left mouse button belongs to, decided where it went down.</summary>
internal enum MouseOwner
{
    /// <summary>The button is up.</summary>
    None,

    /// <summary>It went down on the UI (buttons, panels, the on-screen joystick), which gets the whole press.</summary>
    Ui,

    /// <summary>It went down on the game view: an attack.</summary>
    Game,
}

/// <summary>Tracks the owner of the current press: the UI when it went down over it, else the game view.</summary>
internal sealed class MousePress
{
    public MouseOwner Owner { get; private set; }

    public void Update(bool down, bool overUi)
    {
        if (!down)
        {
            Owner = MouseOwner.None;
        }
        else if (Owner == MouseOwner.None)
        {
            Owner = overUi ? MouseOwner.Ui : MouseOwner.Game;
        }
    }
}
