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

    /// <summary>The game view had the button this frame: held there, or clicked there between two frames.</summary>
    public bool InGame { get; private set; }

    /// <summary>
    /// Follows one frame of the button: first each quick click that fell between two frames, as a
    /// press and a release, then the held state. Each step tells <paramref name="uiHeld"/> whether
    /// the UI's pointer is held, in order, so that the UI sees every press.
    /// </summary>
    public void Frame(bool held, int quickClicks, bool overUi, Action<bool> uiHeld)
    {
        InGame = false;
        for (var i = 0; i < quickClicks; i++)
        {
            Step(false);
            Step(true);
            Step(false);
        }

        Step(held);

        void Step(bool down)
        {
            Update(down, overUi);
            InGame |= Owner == MouseOwner.Game;
            uiHeld(Owner == MouseOwner.Ui);
        }
    }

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
