using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Menu;

/// <summary>The settings dialog's window rows: full screen on or off (its label follows F11 too), and the key panel.</summary>
public sealed class WindowSwitches : Component
{
    /// <summary>The full-screen button's label: what pressing it does.</summary>
    public UiText? FullScreenLabel;

    public void BtnFullScreen()
    {
        var window = WindowSettings.Of(World);
        window.FullScreen = !window.FullScreen;
    }

    public void BtnKeys() => WindowSettings.Of(World).ShowKeyPanel();

    protected override void OnFrame() => FullScreenLabel!.Text = WindowSettings.Of(World).FullScreen ? "Full screen: on" : "Full screen: off";
}
