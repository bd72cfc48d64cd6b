/*
 * Checks how mouse input becomes looking, steering, attacking or UI clicks. Most tests build a
 * DeviceSnapshot and pass it to Frame, which feeds the desktop host and steps the headless world
 * once, then read the virtual axes and buttons. MousePress and LostClicks are also tested
 * directly, without a world. Tests in the level go through StartLevel first, because the mission
 * briefing otherwise covers the controls.
 */
using System.Numerics;
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;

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
        _host.Store.SetInt(KeyHints.SeenKey, 1);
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

        // The release above cleared the owner, so this press is judged anew, and moving onto the
        // UI later does not take it from the game.
        press.Update(down: true, overUi: false);
        Assert.Equal(MouseOwner.Game, press.Owner);
        press.Update(down: true, overUi: true);
        Assert.Equal(MouseOwner.Game, press.Owner);
    }

    [Fact]
    public void MouseMovementIsALookOnlyOnceThePointerIsLockedAndHasJumpedToTheCentre()
    {
        Vector2 LookAfter(Vector2 moved)
        {
            // The pointer stays at the centre and only the delta varies, so the look can come from
            // nothing but the reported movement.
            Frame(new DeviceSnapshot { Mouse = new Vector2(Width / 2f, Height / 2f), MouseDelta = moved });
            return _host.Input.LookDelta;
        }

        // The second round shows that unlocking resets the count: after the next lock, two
        // readings are dropped again.
        for (var time = 0; time < 2; time++)
        {
            // The first reading with the lock wanted moved a free pointer; the second carries the lock's jump.
            _host.Input.CursorLocked = true;
            Assert.Equal(Vector2.Zero, LookAfter(new Vector2(640f, 360f)));
            Assert.Equal(Vector2.Zero, LookAfter(new Vector2(560f, 340f)));
            Assert.Equal(new Vector2(4f, -2f), LookAfter(new Vector2(4f, -2f)));
            Assert.Equal(new Vector2(6f, 0f), LookAfter(new Vector2(6f, 0f)));

            _host.Input.CursorLocked = false;
            Assert.Equal(Vector2.Zero, LookAfter(new Vector2(9f, 9f)));
        }
    }

    [Fact]
    public void DraggingTheLevelsJoystickSteersTheCatAndIsNoAttack()
    {
        var centre = StartLevel();
        var joystick = _host.World.FindComponent<UiJoystick>()!;
        // Makes sure the press starts on the UI; otherwise it would belong to the game and the
        // rest would test nothing.
        Assert.True(_host.World.Ui.TargetAt(centre.X, centre.Y).IsOverUi);

        // The radius is in layout units, so it is scaled to pixels for this window size before it
        // is added to a mouse position.
        var reach = joystick.Radius * UiLayout.ScaleFor(Width, Height);
        Press(centre);
        // Screen y grows downward while the vertical axis grows upward, so a quarter of the reach
        // up, −reach / 4, reads as +0.25.
        Press(centre + new Vector2(reach / 2f, -reach / 4f));

        Assert.Equal(0.5f, _host.Input.GetAxis(VirtualAxes.Horizontal), 4);
        Assert.Equal(0.25f, _host.Input.GetAxis(VirtualAxes.Vertical), 4);
        Assert.False(_host.Input.IsHeld(VirtualButtons.Attack));

        // Dragged on over the game view, the press still belongs to the joystick.
        Press(new Vector2(Width / 2f, Height / 2f));
        Assert.False(_host.Input.IsHeld(VirtualButtons.Attack));

        Release();
        Assert.Equal(0f, _host.Input.GetAxis(VirtualAxes.Horizontal));
        Assert.Equal(Vector2.Zero, joystick.Value);
    }

    [Fact]
    public void APressInTheGameViewAttacksAndLeavesTheAxesAlone()
    {
        StartLevel();
        var middle = new Vector2(Width / 2f, Height / 2f);
        Assert.False(_host.World.Ui.TargetAt(middle.X, middle.Y).IsOverUi);

        Press(middle);
        // A drag of 200 pixels would show up on the horizontal axis if the press had been taken
        // for steering.
        Press(middle + new Vector2(200f, 0f));

        Assert.True(_host.Input.IsHeld(VirtualButtons.Attack));
        Assert.Equal(0f, _host.Input.GetAxis(VirtualAxes.Horizontal));
    }

    [Fact]
    public void DuringTheBriefingThePlaceOfTheJoystickDoesNotSteer()
    {
        _host.LoadScene(NeighbourhoodScene.Name);
        Assert.True(_host.StepUntil(() => _host.World.Find("MissionsPanel") is not null));
        var centre = JoystickCentre();

        Press(centre);
        Press(centre + new Vector2(60f, 0f));

        Assert.Equal(0f, _host.Input.GetAxis(VirtualAxes.Horizontal));
        // Holds in both cases: if the briefing's UI lies under this point the press must not
        // attack, and if nothing does it must.
        Assert.Equal(_host.World.Ui.TargetAt(centre.X, centre.Y).IsOverUi, !_host.Input.IsHeld(VirtualButtons.Attack));
    }

    /// <summary>The first click opens an interstitial; the clicks after it land on the ad that now covers Play.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void QuickClicksBetweenTwoFramesPressTheMenusPlayOnce(int clicks)
    {
        _host.LoadScene(GameContent.FirstScene);
        _host.Step();
        // The size has to be set before the placement is read, because the button's centre is used
        // as a mouse position in this window.
        _host.World.Ui.SetScreenSize(Width, Height);
        var play = _host.World.Ui.PlacementOf(_host.World.Find("BtnPlay")!)!.Value.Centre;
        var pressed = 0;
        _host.World.Ui.ButtonClicked += b => pressed += b.SceneObject.Name == "BtnPlay" ? 1 : 0;

        Frame(new DeviceSnapshot { Mouse = play, MouseLeftQuickClicks = clicks });

        Assert.Equal(1, pressed);
        Assert.Equal(SceneNames.ShopScene, _host.World.Scenes.Current);
    }

    [Fact]
    public void AQuickClickInTheGameViewAttacksForOneFrame()
    {
        StartLevel();
        var middle = new Vector2(Width / 2f, Height / 2f);

        // MouseLeftHeld stays false, so the attack can come only from the click count.
        Frame(new DeviceSnapshot { Mouse = middle, MouseLeftQuickClicks = 1 });
        Assert.True(_host.Input.IsHeld(VirtualButtons.Attack));
        Release();
        Assert.False(_host.Input.IsHeld(VirtualButtons.Attack));
    }

    /// <summary>
    /// Frames of raw button changes against the window library's state, one word per frame: d and u
    /// are raw presses and releases, P the state going down this frame, H the state held, X the
    /// pointer off the window. The clicks found per frame, in the same order.
    /// </summary>
    [Theory]
    [InlineData("du", "1")]
    [InlineData("d u", "0 1")]
    [InlineData("dududududu", "5")]
    [InlineData("d PH uH -", "0 0 0 0")]
    [InlineData("dPH u -", "0 0 0")]
    [InlineData("duPH -", "0 0")]
    [InlineData("duX", "0")]
    [InlineData("PH - du", "0 0 1")]
    public void TheClicksTheStateMissedAreFoundOnceBothAreUp(string frames, string found)
    {
        var lost = new LostClicks();
        // Select is lazy: string.Join below runs the frames once, in order, through the one
        // LostClicks, which remembers earlier frames. Enumerating clicks a second time would feed
        // them all again.
        var clicks = frames.Split(' ').Select(f =>
        {
            // True is a press and false a release, so "duPH" gives [true, false] with pressed and
            // held set. That click counts as 0, because the state saw it too.
            var raw = f.Where(c => c is 'd' or 'u').Select(c => c == 'd').ToList();
            return lost.Update(raw, overWindow: !f.Contains('X'), pressed: f.Contains('P'), held: f.Contains('H'));
        });

        Assert.Equal(found, string.Join(' ', clicks));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Loads the level, closes its mission briefing, and tells where the joystick's centre is.</summary>
    private Vector2 StartLevel()
    {
        _host.LoadScene(NeighbourhoodScene.Name);
        Assert.True(_host.StepUntil(() => _host.World.Find("MissionsPanel") is not null));
        Assert.True(_host.Click("BtnStart"));
        // The step after the click lets the briefing close before the joystick is looked up and
        // pressed.
        _host.Step();
        return JoystickCentre();
    }

    private Vector2 JoystickCentre()
    {
        // Placement depends on the screen size, so it is set to the size that Frame feeds;
        // otherwise the centre would miss the joystick.
        _host.World.Ui.SetScreenSize(Width, Height);
        return _host.World.Ui.PlacementOf(_host.World.FindComponent<UiJoystick>()!.SceneObject)!.Value.Centre;
    }

    /// <summary>
    /// Consecutive calls form one drag, since no frame between them has the button up; the first
    /// position decides the owner.
    /// </summary>
    private void Press(Vector2 mouse) => Frame(new DeviceSnapshot { Mouse = mouse, MouseLeftHeld = true });

    private void Release() => Frame(new DeviceSnapshot { Mouse = new Vector2(Width / 2f, Height / 2f) });

    /// <summary>
    /// Feeding comes before stepping, so the world's frame already sees this snapshot.
    /// </summary>
    private void Frame(DeviceSnapshot devices)
    {
        _desktop.Feed(devices, Width, Height);
        _host.Step();
    }
}
