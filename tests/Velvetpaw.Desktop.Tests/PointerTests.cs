using System.Numerics;
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Tests;

public sealed class PointerTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly HeadlessHost _host = new();
    private readonly DesktopHost _desktop;

    public PointerTests()
    {
        GameContent.Install(_host.World);
        _desktop = new DesktopHost(_host.World, new LaunchOptions());
    }

    [Fact]
    public void APressKeepsTheOwnerItHadWhereItWentDown()
    {
        var press = new MousePress();
        press.Update(down: true, overUi: true);
        Assert.Equal(MouseOwner.Ui, press.Owner);

        // Dragging off the UI changes nothing until the button is let go.
        press.Update(down: true, overUi: false);
        Assert.Equal(MouseOwner.Ui, press.Owner);
        press.Update(down: false, overUi: false);
        Assert.Equal(MouseOwner.None, press.Owner);

        press.Update(down: true, overUi: false);
        Assert.Equal(MouseOwner.Game, press.Owner);
        press.Update(down: true, overUi: true);
        Assert.Equal(MouseOwner.Game, press.Owner);
    }

    [Fact]
    public void DraggingTheLevelsJoystickSteersTheCatAndIsNoAttack()
    {
        var centre = StartLevel();
        var joystick = _host.World.FindComponent<UiJoystick>()!;
        Assert.True(_host.World.Ui.TargetAt(centre.X, centre.Y).IsOverUi);

        var reach = joystick.Radius * UiLayout.ScaleFor(Width, Height);
        Press(centre);
        Press(centre + new Vector2(reach / 2f, -reach / 4f));

        Assert.Equal(0.5f, _host.Input.GetAxis(VirtualInput.Horizontal), 4);
        Assert.Equal(0.25f, _host.Input.GetAxis(VirtualInput.Vertical), 4);
        Assert.False(_host.Input.IsHeld(ControlMapping.Attack));

        // Dragged on over the game view, the press still belongs to the joystick.
        Press(new Vector2(Width / 2f, Height / 2f));
        Assert.False(_host.Input.IsHeld(ControlMapping.Attack));

        Release();
        Assert.Equal(0f, _host.Input.GetAxis(VirtualInput.Horizontal));
        Assert.Equal(Vector2.Zero, joystick.Value);
    }

    [Fact]
    public void APressInTheGameViewAttacksAndLeavesTheAxesAlone()
    {
        StartLevel();
        var middle = new Vector2(Width / 2f, Height / 2f);
        Assert.False(_host.World.Ui.TargetAt(middle.X, middle.Y).IsOverUi);

        Press(middle);
        Press(middle + new Vector2(200f, 0f));

        Assert.True(_host.Input.IsHeld(ControlMapping.Attack));
        Assert.Equal(0f, _host.Input.GetAxis(VirtualInput.Horizontal));
    }

    [Fact]
    public void DuringTheBriefingThePlaceOfTheJoystickDoesNotSteer()
    {
        _host.LoadScene(NeighbourhoodScene.Name);
        Assert.True(_host.StepUntil(() => _host.World.Find("MissionsPanel") is not null));
        var centre = JoystickCentre();

        Press(centre);
        Press(centre + new Vector2(60f, 0f));

        Assert.Equal(0f, _host.Input.GetAxis(VirtualInput.Horizontal));
        Assert.Equal(_host.World.Ui.TargetAt(centre.X, centre.Y).IsOverUi, !_host.Input.IsHeld(ControlMapping.Attack));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Loads the level, closes its mission briefing, and tells where the joystick's centre is.</summary>
    private Vector2 StartLevel()
    {
        _host.LoadScene(NeighbourhoodScene.Name);
        Assert.True(_host.StepUntil(() => _host.World.Find("MissionsPanel") is not null));
        Assert.True(_host.Click("BtnStart"));
        _host.Step();
        return JoystickCentre();
    }

    private Vector2 JoystickCentre()
    {
        _host.World.Ui.SetScreenSize(Width, Height);
        return _host.World.Ui.PlacementOf(_host.World.FindComponent<UiJoystick>()!.SceneObject)!.Value.Centre;
    }

    private void Press(Vector2 mouse) => Frame(new DeviceSnapshot { Mouse = mouse, MouseLeftHeld = true });

    private void Release() => Frame(new DeviceSnapshot { Mouse = new Vector2(Width / 2f, Height / 2f) });

    private void Frame(DeviceSnapshot devices)
    {
        _desktop.Feed(devices, Width, Height);
        _host.Step();
    }
}
