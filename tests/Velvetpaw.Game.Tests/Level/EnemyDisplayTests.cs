/*
 * Checks the panel that shows the icon and health of the enemy last hit. Each test builds a
 * controller around the shared display object, adds an enemy, steps once so that the controller
 * starts, and reports hits through FuncEnemyHealth. The scene index given to the controller
 * decides whether the display hides again: with 0 it counts down from 12 s, with 1 it stays.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Game.Tests.Level;

public sealed class EnemyDisplayTests : IDisposable
{
    private const float FrameTime = 0.02f;
    private readonly HeadlessHost _host = new(FrameTime);
    private readonly SceneObject _display;
    /// <summary>
    /// The icon set at the start. Comparing by reference then tells whether a hit replaced it.
    /// </summary>
    private readonly Sprite _blank = Sprite.Of(TexturePainter.Blank("Blank", 4, 4));

    public EnemyDisplayTests() => _display = _host.World.CreateObject("EnemyDisplay");

    private World World => _host.World;

    [Fact]
    public void TheDisplayShowsTheEnemysIconAndHealthAndStaysTwelveSecondsAfterTheLastHit()
    {
        var controller = Controller(sceneIndex: 0);
        var mouseIcon = Sprite.Of(TexturePainter.Blank("Mouse", 4, 4));
        var mouse = Enemy("Mouse", 30, 120f, mouseIcon);
        _host.Step();
        // Nothing in the test hides the display; the controller does so in its first frame, and
        // the hit brings it back.
        Assert.False(_display.ActiveSelf);

        controller.FuncEnemyHealth(mouse.SceneObject);
        Assert.True(_display.ActiveSelf);
        Assert.Same(mouseIcon, controller.EnemyIcon!.Sprite);
        // 30 of 120 health fills a quarter of the bar.
        Assert.Equal(0.25f, controller.EnemyHealthBar!.FillAmount);

        _host.StepSeconds(5f);
        // The second hit starts the 12 s afresh. Without that the display would vanish 7 s after
        // it, and the check at 11.9 s would fail. The last 0.12 s bring the wait to 12.02 s, just
        // past the limit.
        controller.FuncEnemyHealth(mouse.SceneObject);
        _host.StepSeconds(11.9f);
        Assert.True(_display.ActiveSelf);
        _host.StepSeconds(0.12f);
        Assert.False(_display.ActiveSelf);
    }

    [Fact]
    public void AnEnemyWithoutAMinimapIconLeavesTheIconAsItWas()
    {
        var controller = Controller(sceneIndex: 0);
        // Health of 200 against a maximum of 100 would fill the bar twice over; the fill stops at
        // 1.
        var dog = Enemy("Dog", 200, 100f, icon: null);
        _host.Step();

        controller.FuncEnemyHealth(dog.SceneObject);

        Assert.Same(_blank, controller.EnemyIcon!.Sprite);
        Assert.Equal(1f, controller.EnemyHealthBar!.FillAmount);
    }

    [Fact]
    public void OutsideAMissionLevelTheDisplayOnceShownStays()
    {
        var controller = Controller(sceneIndex: 1);
        var mouse = Enemy("Mouse", 50, 100f, icon: null);
        _host.Step();
        controller.FuncEnemyHealth(mouse.SceneObject);

        _host.StepSeconds(30f);

        Assert.True(_display.ActiveSelf);
        // The time left is still the full 12 s after 30 s of play, so the countdown has not run at
        // all.
        Assert.Equal(12f, controller.TimeActive);
    }

    private GameController Controller(int sceneIndex) =>
        World.CreateObject("GameController").Add<GameController>(c =>
        {
            c._SceneIndex = sceneIndex;
            c.Ui_C = World.CreateObject("Controls").Add<Canvas>();
            c.txtmenuScore = World.CreateObject("Score").Add<UiText>();
            c.c_canvases.canvasMissions = World.CreateObject("Missions");
            c.c_canvases._miniMap = World.CreateObject("MiniMap");
            // The same object that the tests watch; the icon and the bar are its children and so
            // appear and vanish with it.
            c.EnemyActive = _display;
            c.EnemyIcon = _display.CreateChild("Icon").Add<UiImage>(i => i.Sprite = _blank);
            c.EnemyHealthBar = _display.CreateChild("Bar").Add<UiImage>();
        });

    // The marker, when there is an icon, sits on the animal's parent, as on a creature whose status is on its body.
    private StatusC Enemy(string name, int health, float maxHealth, Sprite? icon)
    {
        var animal = World.CreateObject(name);
        if (icon is not null)
        {
            animal.Add<MinimapMarkerC>(m => m.icon = icon);
        }

        // The hit is reported with this child, so the icon has to be looked up from the body to
        // its parent.
        var enemy = animal.CreateChild("Body");
        enemy.Tag = Tags.Enemy;
        // The maximum is a float, so health divided by it keeps its fraction, as with 30 / 120 =
        // 0.25.
        return enemy.Add<StatusC>(s =>
        {
            s.maxHealth = maxHealth;
            s.health = health;
        });
    }

    public void Dispose() => _host.Dispose();
}
