/*
 * Checks the settings buttons that act on the window: full screen, which is stored and shown in a
 * label, and the key panel, which is only requested through an event. Both go through the
 * WindowSettings of the host's world, so a change made there and a press of the button affect the
 * same state.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Menu;

namespace Velvetpaw.Game.Tests.Menu;

public class WindowSwitchesTests
{
    [Fact]
    public void FullScreenIsRememberedAndItsLabelFollowsTheStoredChoice()
    {
        using var host = new HeadlessHost();
        var switches = host.World.CreateObject("Settings").Add<WindowSwitches>(w => w.FullScreenLabel = host.World.CreateObject("Label").Add<UiText>());
        host.Step();
        Assert.Equal("Full screen: off", switches.FullScreenLabel!.Text);

        switches.BtnFullScreen();
        // The label is refreshed by a frame, not by the press, so each change needs a step before
        // the text is read.
        host.Step();
        Assert.Equal(1, host.Store.GetInt(WindowSettings.FullScreenKey));
        Assert.Equal("Full screen: on", switches.FullScreenLabel.Text);

        // F11 in the window flips the same choice; the label follows it.
        WindowSettings.Of(host.World).FullScreen = false;
        host.Step();
        Assert.Equal("Full screen: off", switches.FullScreenLabel.Text);
    }

    [Fact]
    public void TheKeysButtonAsksTheWindowForTheKeyPanel()
    {
        using var host = new HeadlessHost();
        var switches = host.World.CreateObject("Settings").Add<WindowSwitches>(w => w.FullScreenLabel = host.World.CreateObject("Label").Add<UiText>());
        var asked = 0;
        // Subscribed before the press, and no frame is run afterwards, so the event must be raised
        // within BtnKeys itself.
        WindowSettings.Of(host.World).KeyPanelRequested += () => asked++;

        switches.BtnKeys();

        Assert.Equal(1, asked);
    }
}
