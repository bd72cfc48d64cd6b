using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Home;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The screens of a level: the heads-up display, the on-screen controls and the controller's
/// panels (missions, pause, success, failure, collection) with buttons bound to its handlers.
/// </summary>
public sealed class LevelScreens
{
    private readonly UiKit _kit;

    private UiText _homeHintText = null!;

    private LevelScreens(UiKit kit) => _kit = kit;

    /// <summary>Canvas of the on-screen controls (the controller's controls canvas).</summary>
    public Canvas Controls { get; private set; } = null!;

    public UiText Balance { get; private set; } = null!;

    public UiImage StaminaBar { get; private set; } = null!;

    public UiImage HealthBar { get; private set; } = null!;

    /// <summary>The eat button with the bite bar and count above it; the cat shows it while a food is in reach.</summary>
    public SceneObject Meal { get; private set; } = null!;

    public UiImage BiteBar { get; private set; } = null!;

    public UiText BiteCount { get; private set; } = null!;

    public MyGameCanvases Panels { get; private set; } = null!;

    /// <summary>The coins taken in this level over the level's total, beside the balance.</summary>
    public UiText CoinCount { get; private set; } = null!;

    /// <summary>The mission panel's card, on which the missions of the scene list their entries.</summary>
    public SceneObject MissionsCard { get; private set; } = null!;

    /// <summary>The announcement of a completed mission counter: its statement.</summary>
    public UiText MissionStatement { get; private set; } = null!;

    /// <summary>The sit button, shown while the cat stands at a seat.</summary>
    public SceneObject SitButton { get; private set; } = null!;

    /// <summary>The purchase button of a home for sale, shown while the cat is at its entrance.</summary>
    public UiButton BuyHome { get; private set; } = null!;

    /// <summary>The hint that a home costs more coins than the cat has; its animator's "Play" shows it.</summary>
    public SceneObject HomeHint { get; private set; } = null!;

    /// <summary>The warning strip of a cat nearing its finish line, hidden until then.</summary>
    public SceneObject FinishHint { get; private set; } = null!;

    public UiText FinishHintText { get; private set; } = null!;

    /// <summary>The button that opens the mission panel.</summary>
    public SceneObject MissionsButton { get; private set; } = null!;

    /// <summary>The enemy display panel; a mission level hides it in its first frame until the cat strikes an enemy.</summary>
    public SceneObject EnemyDisplay { get; private set; } = null!;

    public UiImage EnemyIcon { get; private set; } = null!;

    public UiImage EnemyHealthBar { get; private set; } = null!;

    /// <summary>Warns <paramref name="cat"/> nearing <paramref name="line"/> on the warning strip.</summary>
    public void WarnNearing(EndTriggerC line, PlayerAnimatorC cat) =>
        line.SceneObject.Add<FinishApproach>(a =>
        {
            a.Line = line;
            a.Cat = cat.SceneObject.Get<PlayerForceC>();
            a.Hint = FinishHint;
            a.HintText = FinishHintText;
        });

    /// <summary>
    /// Builds every screen; the buttons call <paramref name="controller"/> and <paramref name="cat"/>. With an
    /// <paramref name="ending"/>, the success panel after the scene's last level closes the game with it.
    /// </summary>
    public static LevelScreens Build(World world, GameController controller, PlayerAnimatorC cat, string sceneName, string? ending)
    {
        var screens = new LevelScreens(UiKit.For(world));
        var hud = screens.BuildHud();
        var run = screens.BuildControls(controller, cat);
        screens.BuildSeatAndHome(screens.Controls.SceneObject, cat);
        screens.ShowRunToggle(hud, run, cat);
        screens.Panels = new MyGameCanvases
        {
            canvasMissions = screens.Missions(controller),
            canvasPause = screens.Pause(controller, sceneName),
            canvasSuccess = screens.Success(controller, sceneName, ending),
            canvasFail = screens.Fail(controller, sceneName),
            _miniMap = screens.MiniMap(cat.SceneObject),
            _CollectionPanel = screens.Collection(controller),
        };
        return screens;
    }

    private SceneObject BuildHud()
    {
        var hud = _kit.Layer("Hud");
        var coins = UiRect.Place(hud, "Coins", Vector2.Zero, new Vector2(24f, 20f), new Vector2(220f, 56f), Vector2.Zero);
        coins.Add<UiImage>(i => { i.Sprite = _kit.BarBack; i.CatchesPointer = false; });
        var coinIcon = Sprite.Of(TexturePainter.Blank("Coin", 64, 64)
            .FillCircle(new Vector2(32f), 30f, Palette.OrangeDark)
            .FillCircle(new Vector2(32f), 26f, Palette.Gold)
            .FillRing(new Vector2(32f), 17f, 3f, Palette.Orange));
        UiRect.Place(coins, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f)).Add<UiImage>(i =>
        {
            i.Sprite = coinIcon;
            i.CatchesPointer = false;
        });
        Balance = _kit.Label(coins, "Balance", "0", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(140f, 44f), 32f, Palette.Cream, TextAlignment.MiddleLeft);

        var taken = UiRect.Place(hud, "LevelCoins", Vector2.Zero, new Vector2(256f, 20f), new Vector2(200f, 56f), Vector2.Zero);
        taken.Add<UiImage>(i => { i.Sprite = _kit.BarBack; i.CatchesPointer = false; });
        UiRect.Place(taken, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(40f)).Add<UiImage>(i =>
        {
            i.Sprite = MissionIcons.Of(_kit.World).Coin;
            i.CatchesPointer = false;
        });
        CoinCount = _kit.Label(taken, "CoinCount", "0 / 0", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(130f, 44f), 30f, Palette.Gold, TextAlignment.MiddleLeft);

        _kit.Label(hud, "StaminaLabel", "Stamina", Vector2.Zero, new Vector2(24f, 84f), new Vector2(120f, 24f), 20f, Palette.Cream, TextAlignment.MiddleLeft)
            .SceneObject.Get<UiRect>()!.Pivot = Vector2.Zero;
        StaminaBar = _kit.Bar(hud, "StaminaBar", Vector2.Zero, new Vector2(24f, 110f), new Vector2(260f, 22f), Palette.Stamina, Vector2.Zero);
        _kit.Label(hud, "HealthLabel", "Health", Vector2.Zero, new Vector2(24f, 140f), new Vector2(120f, 24f), 20f, Palette.Cream, TextAlignment.MiddleLeft)
            .SceneObject.Get<UiRect>()!.Pivot = Vector2.Zero;
        HealthBar = _kit.Bar(hud, "HealthBar", Vector2.Zero, new Vector2(24f, 166f), new Vector2(260f, 22f), Palette.Health, Vector2.Zero);
        BuildEnemyDisplay(hud);

        FinishHint = UiRect.Place(hud, "FinishHint", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 60f));
        FinishHint.Add<UiImage>(i => { i.Sprite = _kit.BarBack; i.CatchesPointer = false; });
        FinishHintText = _kit.Label(FinishHint, "FinishHintText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(540f, 52f), 32f, Palette.Gold);
        FinishHint.SetActive(false);
        return hud;
    }

    /// <summary>The struck enemy's icon and health bar, at the top in the middle.</summary>
    private void BuildEnemyDisplay(SceneObject hud)
    {
        EnemyDisplay = UiRect.Place(hud, "EnemyDisplay", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(340f, 64f));
        EnemyDisplay.Add<UiImage>(i => { i.Sprite = _kit.BarBack; i.CatchesPointer = false; });
        var face = Sprite.Of(TexturePainter.Blank("Enemy", 64, 64)
            .FillCircle(new Vector2(32f), 30f, Palette.BerryDark)
            .FillCircle(new Vector2(32f), 26f, Palette.Berry));
        EnemyIcon = UiRect.Place(EnemyDisplay, "EnemyIcon", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(48f)).Add<UiImage>(i =>
        {
            i.Sprite = face;
            i.CatchesPointer = false;
        });
        EnemyHealthBar = _kit.Bar(EnemyDisplay, "EnemyHealthBar", new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(250f, 22f), Palette.Health);
    }

    /// <summary>The joystick, the action buttons, pause and missions; returns the Run button.</summary>
    private UiButton BuildControls(GameController controller, PlayerAnimatorC cat)
    {
        var controls = _kit.Layer("Controls", sortOrder: 1);
        Controls = controls.Get<Canvas>()!;

        // The joystick and action buttons are for touch and the mouse; their shortcuts work whether they show or not.
        var touch = controls.CreateChild("Touch Controls");
        touch.Add<UiTouchControls>();
        var pad = UiRect.Place(touch, "Joystick", new Vector2(0f, 1f), new Vector2(170f, -170f), new Vector2(220f));
        pad.Add<UiImage>(i => { i.Sprite = _kit.Round; i.Color = new Color(1f, 1f, 1f, 0.22f); });
        var knob = UiRect.Place(pad, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(96f));
        knob.Add<UiImage>(i => { i.Sprite = _kit.Round; i.Color = new Color(1f, 1f, 1f, 0.65f); i.CatchesPointer = false; });
        pad.Add<UiJoystick>(j => { j.Radius = 90f; j.Knob = knob.Get<UiRect>(); });

        var corner = new Vector2(1f, 1f);
        _kit.RoundButton(touch, "BtnJump", "Jump", corner, new Vector2(-120f, -120f), 150f, Palette.Orange, new ClickBinding(cat, nameof(PlayerAnimatorC.Jumping)))
            .Shortcut = VirtualButtons.Jump;
        var run = _kit.RoundButton(touch, "BtnRun", "Run", corner, new Vector2(-290f, -90f), 110f, Palette.Teal, new ClickBinding(cat, nameof(PlayerAnimatorC.BoostPlayer)));
        run.Shortcut = VirtualButtons.Run;

        _kit.RoundButton(touch, "BtnAttack", "Paw", corner, new Vector2(-130f, -290f), 110f, Palette.Berry, new ClickBinding(cat, nameof(PlayerAnimatorC.Attack1Func)))
            .Shortcut = VirtualButtons.Attack;
        BuildMeal(controls, cat);

        _kit.Button(controls, "BtnPause", "II", new Vector2(1f, 0f), new Vector2(-56f, 50f), new Vector2(72f, 64f), Palette.Teal, Palette.TealDark,
            new ClickBinding(controller, nameof(GameController.BtnPause), true)).Shortcut = VirtualButtons.Cancel;
        MissionsButton = _kit.Button(controls, "BtnMissions", "Missions", new Vector2(1f, 0f), new Vector2(-200f, 50f), new Vector2(180f, 64f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(controller, nameof(GameController.BtnMissions), true)).SceneObject;
        return run;
    }

    /// <summary>
    /// Above the bottom edge, shown with a food in reach: the bite count, the bite bar and the Eat
    /// button. Holding the button (or E) fills the bar a bite at a time, and its press starts a meal.
    /// </summary>
    private void BuildMeal(SceneObject controls, PlayerAnimatorC cat)
    {
        Meal = UiRect.Place(controls, "Meal", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(360f, 120f));
        Meal.Add<UiImage>(i => { i.Sprite = _kit.BarBack; i.CatchesPointer = false; });
        BiteCount = _kit.Label(Meal, "BiteCount", "0 / 0", new Vector2(0f, 0.5f), new Vector2(240f, -24f), new Vector2(200f, 36f), 28f, Palette.Cream);
        BiteBar = _kit.Bar(Meal, "BiteBar", new Vector2(0f, 0.5f), new Vector2(240f, 20f), new Vector2(200f, 22f), Palette.Gold);
        BiteBar.FillAmount = 0f;
        var eat = _kit.RoundButton(Meal, "BtnEat", "Eat", new Vector2(0f, 0.5f), new Vector2(70f, 0f), 96f, Palette.Teal);
        eat.Shortcut = VirtualButtons.Eat;
        eat.OnPress.Add(new ClickBinding(cat, nameof(PlayerAnimatorC.BtnEatFun)));
        eat.OnPress.Add(new ClickBinding(cat, nameof(PlayerAnimatorC.EatFillBar), true));
        eat.OnRelease.Add(new ClickBinding(cat, nameof(PlayerAnimatorC.EatFillBar), false));
        Meal.SetActive(false);
    }

    /// <summary>The run toggle's state on the Run button and the stamina bar, and a note beside the bar when stamina runs out.</summary>
    private void ShowRunToggle(SceneObject hud, UiButton run, PlayerAnimatorC cat)
    {
        var note = UiRect.Place(hud, "OutOfBreath", Vector2.Zero, new Vector2(296f, 103f), new Vector2(200f, 36f), Vector2.Zero);
        note.Add<UiImage>(i => { i.Sprite = _kit.BarBack; i.CatchesPointer = false; });
        _kit.Label(note, "Label", "Out of breath!", new Vector2(0.5f), Vector2.Zero, new Vector2(190f, 32f), 24f, Palette.Cream);
        note.SetActive(false);
        hud.Add<RunToggleLook>(l =>
        {
            l.Cat = cat;
            l.Face = run.SceneObject.Get<UiImage>();
            l.Label = run.SceneObject.GetInChildren<UiText>();
            l.StaminaFill = StaminaBar;
            l.OutOfBreath = note;
            l.WalkFace = Palette.Teal;
            l.WalkBar = Palette.Stamina;
            l.RunFace = Palette.Gold;
            l.RunBar = Palette.Orange;
            l.WalkText = Color.White;
            l.RunText = Palette.Ink;
            l.EmptyBar = Palette.Health;
        });
    }

    /// <summary>The mission panel: a title and the start button; the scene's missions add their entries to its card.</summary>
    private SceneObject Missions(GameController controller)
    {
        var (panel, card) = _kit.Panel("MissionsPanel", new Vector2(780f, 640f));
        MissionsCard = card;
        _kit.Label(card, "Title", "Missions", new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(500f, 60f), 46f, Palette.OrangeDark);
        var start = _kit.Button(card, "BtnStart", "Let's go!", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(260f, 70f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(controller, nameof(GameController.BtnMissions), false));
        panel.Get<Canvas>()!.BackButton = start;
        return panel;
    }

    private SceneObject Pause(GameController controller, string sceneName)
    {
        var (panel, card) = _kit.Panel("PausePanel", new Vector2(520f, 400f));
        Title(card, "Paused");
        var resume = _kit.Button(card, "BtnResume", "Resume", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(320f, 72f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(controller, nameof(GameController.BtnPause), false));
        resume.Shortcut = VirtualButtons.Cancel;
        panel.Get<Canvas>()!.BackButton = resume;
        LeaveButtons(card, controller, sceneName, top: 250f, next: false);
        return panel;
    }

    private SceneObject Success(GameController controller, string sceneName, string? endingLine)
    {
        var (panel, card) = _kit.Panel("SuccessPanel", new Vector2(560f, 520f));
        var title = Title(card, "Well done!");
        _kit.Label(card, "Reward", "+" + GameController.LevelReward + " coins", new Vector2(0.5f, 0f), new Vector2(0f, 135f), new Vector2(400f, 50f), 34f, Palette.OrangeDark);
        panel.Get<Canvas>()!.BackButton = LeaveButtons(card, controller, sceneName, top: 250f, next: true);
        if (endingLine is null)
        {
            return panel;
        }

        var ending = _kit.Label(card, "Ending", endingLine, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(500f, 40f), 22f, Palette.TealDark);
        var next = card.Transform.FindChild("BtnNext")!.SceneObject.GetInChildren<UiText>(includeInactive: true);
        panel.Add<LastLevelEnding>(e =>
        {
            e.Title = title;
            e.Ending = ending;
            e.NextLabel = next;
        });
        return panel;
    }

    private SceneObject Fail(GameController controller, string sceneName)
    {
        var (panel, card) = _kit.Panel("FailPanel", new Vector2(560f, 380f));
        Title(card, "Oh no!");
        // The same panel ends a level lost at the finish line and one lost to bites: the message says which.
        var message = _kit.Label(card, "Message", "", new Vector2(0.5f, 0f), new Vector2(0f, 145f), new Vector2(500f, 100f), 24f, Palette.Ink);
        panel.Add<FailReason>(r => r.Message = message);
        panel.Get<Canvas>()!.BackButton = LeaveButtons(card, controller, sceneName, top: 220f, next: false);
        return panel;
    }

    private SceneObject Collection(GameController controller)
    {
        var (panel, card) = _kit.Panel("CollectionPanel", new Vector2(520f, 320f), sortOrder: 12);
        Title(card, "Mission complete!");
        MissionStatement = _kit.Label(card, "Statement", "", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(460f, 60f), 28f, Palette.Ink);
        _kit.Label(card, "Hint", "Collect your reward on the mission panel.", new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(460f, 36f), 22f, Palette.TealDark);
        panel.Get<Canvas>()!.BackButton = _kit.Button(card, "BtnCollect", "See missions", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(300f, 76f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(controller, nameof(GameController.BtnCollectpanel)));
        return panel;
    }

    /// <summary>The sit button, beside the action buttons, and the home purchase button with its hint, above the bottom edge; all hidden.</summary>
    private void BuildSeatAndHome(SceneObject controls, PlayerAnimatorC cat)
    {
        var sit = _kit.RoundButton(controls, "BtnSit", "Sit", new Vector2(1f, 1f), new Vector2(-300f, -250f), 110f, Palette.Gold,
            new ClickBinding(cat.SceneObject.Get<PlayerForceC>()!, nameof(PlayerForceC.FuncOnSitNow)));
        sit.Shortcut = VirtualButtons.Eat;
        sit.SceneObject.Add<SitButtonLook>(l =>
        {
            l.Cat = cat;
            l.Label = sit.SceneObject.GetInChildren<UiText>(includeInactive: true);
        });
        SitButton = sit.SceneObject;
        SitButton.SetActive(false);

        BuyHome = _kit.Button(controls, "BtnBuyHome", "", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(380f, 76f), Palette.Orange, Palette.OrangeDark);
        BuyHome.Shortcut = VirtualButtons.Eat;
        BuyHome.SceneObject.SetActive(false);
        HomeHint = UiRect.Place(controls, "HomeHint", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(660f, 64f));
        var backing = HomeHint.Add<UiImage>(i =>
        {
            i.Sprite = _kit.BarBack;
            i.CatchesPointer = false;
        });
        var hint = _homeHintText = _kit.Label(HomeHint, "HintText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 56f), 34f, Palette.Gold);
        var states = HomeHint.Add<AnimationStateMachine>(a => a.Graph = new AnimationGraph()
            .AddState("Hidden", 1f)
            .AddState(HomeHintStates.Play, 3f, loops: false)
            .AddState(HomeHintStates.Exit, 1f, loops: false));
        HomeHint.Add<HintLook>(l =>
        {
            l.Animator = states;
            l.ShowState = HomeHintStates.Play;
            l.Text = hint;
            l.Backing = backing;
            l.Color = Palette.Gold;
        });
    }

    /// <summary>
    /// Labels the purchase button and the hint with the price of the home for sale; the button asks
    /// first, and the question's Buy makes <paramref name="buy"/>. Returns the banner that celebrates a purchase, hidden.
    /// </summary>
    public SceneObject OfferHome(int price, ClickBinding buy)
    {
        BuyHome.SceneObject.GetInChildren<UiText>(includeInactive: true)!.Text = $"Buy this home: {price}";
        _homeHintText.Text = $"You need {price} coins for this home";

        var (panel, card) = _kit.Panel("HomeConfirmPanel", new Vector2(560f, 300f), sortOrder: 12);
        Title(card, "Buy this home?");
        _kit.Label(card, "Ask", $"It costs {price} coins.", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(480f, 40f), 28f, Palette.Ink);
        var ask = panel.Add<PanelSwitch>();
        var yes = _kit.Button(card, "BtnBuyHomeNow", "Buy", new Vector2(0.5f, 1f), new Vector2(110f, -58f), new Vector2(190f, 66f), Palette.Orange, Palette.OrangeDark, buy);
        yes.OnClick.Add(new ClickBinding(ask, nameof(PanelSwitch.BtnShow), false));
        panel.Get<Canvas>()!.BackButton = _kit.Button(card, "BtnNotNow", "Not now", new Vector2(0.5f, 1f), new Vector2(-110f, -58f), new Vector2(190f, 66f), Palette.Teal, Palette.TealDark,
            new ClickBinding(ask, nameof(PanelSwitch.BtnShow), false));
        BuyHome.OnClick.Add(new ClickBinding(ask, nameof(PanelSwitch.BtnShow), true));

        var banner = UiRect.Place(_kit.Layer("HomeBanner", sortOrder: 2), "Welcome Home", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(760f, 90f));
        banner.Add<UiImage>(i => { i.Sprite = _kit.Pill; i.Color = Palette.Gold; i.CatchesPointer = false; });
        _kit.Label(banner, "Text", "Home sweet home! The door is open.", new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 70f), 38f, Palette.Ink);
        banner.SetActive(false);
        return banner;
    }

    private SceneObject MiniMap(SceneObject cat)
    {
        var layer = _kit.Layer("MiniMap", sortOrder: 1);
        var disc = TexturePainter.Blank("MiniMapPicture", 128, 128)
            .FillCircle(new Vector2(64f), 63f, Palette.TealDark)
            .FillCircle(new Vector2(64f), 58f, new Color(0.36f, 0.58f, 0.3f))
            .FillRing(new Vector2(64f), 30f, 1.5f, new Color(0.3f, 0.48f, 0.25f));
        UiRect.Place(layer, "Map", new Vector2(1f, 0f), new Vector2(-100f, 170f), new Vector2(170f), new Vector2(0.5f)).Add<UiImage>(i =>
        {
            i.Sprite = Sprite.Of(disc);
            i.CatchesPointer = false;
        }).SceneObject.Add<MinimapView>(v =>
        {
            v.Centre = cat;
            v.Range = 28f;
            v.MarkerSize = 16f;
        });
        return layer;
    }

    private UiText Title(SceneObject card, string text) =>
        _kit.Label(card, "Title", text, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(500f, 70f), 52f, Palette.OrangeDark);

    /// <summary>Next (on a success), Restart, Home and Shop; returns Home, an end panel's back button.</summary>
    private UiButton LeaveButtons(SceneObject card, GameController controller, string sceneName, float top, bool next)
    {
        var y = top;
        if (next)
        {
            _kit.Button(card, "BtnNext", "Next level", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(320f, 72f), Palette.Orange, Palette.OrangeDark,
                new ClickBinding(controller, nameof(GameController.BtnNext)));
            y += 90f;
        }

        _kit.Button(card, "BtnRestart", "Restart", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(320f, 64f), Palette.Teal, Palette.TealDark,
            new ClickBinding(controller, nameof(GameController.BtnRestart), sceneName));
        var home = _kit.Button(card, "BtnHome", "Home", new Vector2(0.5f, 0f), new Vector2(-85f, y + 80f), new Vector2(150f, 60f), Palette.Berry, Palette.BerryDark,
            new ClickBinding(controller, nameof(GameController.BtnHome)));
        _kit.Button(card, "BtnShop", "Shop", new Vector2(0.5f, 0f), new Vector2(85f, y + 80f), new Vector2(150f, 60f), Palette.Berry, Palette.BerryDark,
            new ClickBinding(controller, nameof(GameController.BtnShop)));
        return home;
    }
}
