/*
 * Builds the main menu's dialogs in code. Each public method gets a panel and card from the kit,
 * lays controls on the card and returns the panel or the component that runs it. Clicks travel
 * through ClickBinding, which holds a target, a method name and, where needed, an argument; the
 * targets are the menu itself or components added to the panels. The methods also fill fields on
 * those targets, such as sprites, labels and button arrays, so the order matters: a target must
 * exist before it is bound. On a card, anchor y 0 is the top edge, 1 the bottom, and offsets grow
 * downwards.
 */
using System.Globalization;
using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Menu;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Content.Scenes;

/// <summary>The main menu's dialogs: settings, rating and the daily-reward calendar; each is a hidden panel.</summary>
public static class MenuDialogs
{
    private static readonly Color Off = new(0.6f, 0.6f, 0.6f);

    /// <summary>Music and sound switches with their volumes, full screen, the key panel and the controls dialog.</summary>
    public static SceneObject Settings(UiKit kit, MainMenu menu)
    {
        var (panel, card) = kit.Panel("SettingsPanel", new Vector2(700f, 520f));
        kit.Title(card, "Settings");
        menu.offSprite = kit.Painted("SwitchOn", () => Switch("SwitchOn", on: true));
        menu.onSprite = kit.Painted("SwitchOff", () => Switch("SwitchOff", on: false));
        menu.MusicButton = SwitchRow(kit, card, "Music", 150f, new ClickBinding(menu, nameof(MainMenu.BtnMusic)));
        Slider(kit, card, "Music", SliderSetting.MusicVolume, new Vector2(175f, 150f));
        menu.VolumeButton = SwitchRow(kit, card, "Sound", 230f, new ClickBinding(menu, nameof(MainMenu.BtnVolume)));
        Slider(kit, card, "Sound", SliderSetting.SoundVolume, new Vector2(175f, 230f));
        var window = panel.Add<WindowSwitches>();
        // The text is a child of the button just made, so it is looked up there and kept for
        // WindowSwitches to rewrite. The search includes inactive objects because the dialog is a
        // hidden panel, whose text an ordinary search could miss.
        window.FullScreenLabel = kit.Button(card, "BtnFullScreen", "Full screen: off", new Vector2(0.5f, 0f), new Vector2(-160f, 310f), new Vector2(300f, 60f), Palette.Teal, Palette.TealDark,
            new ClickBinding(window, nameof(WindowSwitches.BtnFullScreen))).SceneObject.GetInChildren<UiText>(includeInactive: true);
        kit.Button(card, "BtnKeys", "Keys and buttons", new Vector2(0.5f, 0f), new Vector2(160f, 310f), new Vector2(300f, 60f), Palette.Teal, Palette.TealDark,
            new ClickBinding(window, nameof(WindowSwitches.BtnKeys)));
        // Building the settings also builds the controls dialog, since the button below needs the
        // KeyRebinding instance as its target.
        var controls = Controls(kit);
        kit.Button(card, "BtnControls", "Controls", new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(380f, 60f), Palette.Teal, Palette.TealDark,
            new ClickBinding(controls, nameof(KeyRebinding.BtnWindow), true));
        // The close button doubles as the canvas's BackButton, so Esc and a click take the same
        // path. The panel must carry a Canvas; without one this line throws.
        panel.Get<Canvas>()!.BackButton = Close(kit, card, new ClickBinding(menu, nameof(MainMenu.BtnSettingWind), false));
        return panel;
    }

    /// <summary>Look speed and invert, the steering style, a key button for every action, reset and close; over the settings.</summary>
    public static KeyRebinding Controls(UiKit kit)
    {
        // The explicit sort order lets this dialog lie over the settings it is opened from, whose
        // own panel passes none.
        var (panel, card) = kit.Panel("ControlsPanel", new Vector2(1120f, 690f), sortOrder: 11);
        kit.Title(card, "Controls");
        var rebinding = panel.Add<KeyRebinding>();
        kit.Label(card, "LookSpeed Label", "Look speed", new Vector2(0.5f, 0f), new Vector2(-330f, 115f), new Vector2(220f, 50f), 28f, Palette.Ink, TextAlignment.MiddleLeft);
        // Slider returns its component, so the step is changed for look speed alone; music and
        // sound keep the step they start with.
        Slider(kit, card, "LookSpeed", SliderSetting.LookSpeed, new Vector2(-90f, 115f)).Step = 20;
        var switches = panel.Add<ControlSwitches>();
        switches.InvertLabel = kit.Button(card, "BtnInvert", "Invert look: off", new Vector2(0.5f, 0f), new Vector2(300f, 115f), new Vector2(360f, 54f), Palette.Teal, Palette.TealDark,
            new ClickBinding(switches, nameof(ControlSwitches.BtnInvert))).SceneObject.GetInChildren<UiText>(includeInactive: true);
        switches.SteeringLabel = kit.Button(card, "BtnSteering", "Turn with the camera: off", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(520f, 54f), Palette.Teal, Palette.TealDark,
            new ClickBinding(switches, nameof(ControlSwitches.BtnSteering))).SceneObject.GetInChildren<UiText>(includeInactive: true);

        var actions = GameKeys.Actions;
        // Rounds up, so the left column takes the odd one: 9 actions give 5 rows, indexes 0 to 4
        // on the left and 5 to 8 on the right. With no actions this is 0, but then the loop that
        // divides by it never runs.
        var rows = (actions.Count + 1) / 2;
        var texts = new UiText[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            // The remainder restarts the right column at the top: with 5 rows, index 5 lands at y
            // 250 beside index 0. The message line below spans 565 to 605 on this card of 690, so
            // six rows fit, the last centred at 500; a seventh, reached at 13 actions, would be
            // centred at 550 and run into it.
            var at = new Vector2(i < rows ? -270f : 270f, 250f + ((i % rows) * 50f));
            kit.Label(card, actions[i].Id + " Label", actions[i].Label, new Vector2(0.5f, 0f), at + new Vector2(-100f, 0f), new Vector2(300f, 44f), 24f, Palette.Ink, TextAlignment.MiddleLeft);
            // The index i ties together the action, the argument BtnBind receives and the slot in
            // KeyTexts, so the three must keep the same order or a button would stand for another
            // action's key.
            texts[i] = kit.Button(card, "BtnKey " + actions[i].Id, "Left Shift", new Vector2(0.5f, 0f), at + new Vector2(150f, 0f), new Vector2(170f, 44f), Palette.Orange, Palette.OrangeDark,
                new ClickBinding(rebinding, nameof(KeyRebinding.BtnBind), i)).SceneObject.GetInChildren<UiText>(includeInactive: true)!;
        }

        rebinding.KeyTexts = texts;
        rebinding.MessageText = kit.Label(card, "Message", "", new Vector2(0.5f, 1f), new Vector2(0f, -105f), new Vector2(1040f, 40f), 24f, Palette.Berry);
        kit.Button(card, "BtnResetKeys", "Reset keys", new Vector2(0.5f, 1f), new Vector2(-130f, -46f), new Vector2(220f, 56f), Palette.Teal, Palette.TealDark,
            new ClickBinding(rebinding, nameof(KeyRebinding.BtnReset)));
        panel.Get<Canvas>()!.BackButton = kit.Button(card, "BtnClose", "Close", new Vector2(0.5f, 1f), new Vector2(130f, -46f), new Vector2(220f, 56f), Palette.Berry, Palette.BerryDark,
            new ClickBinding(rebinding, nameof(KeyRebinding.BtnWindow), false));
        return rebinding;
    }

    /// <summary>Asks before the game closes: Quit closes it, Stay (or Esc) goes back to the menu.</summary>
    public static PanelSwitch ConfirmQuit(UiKit kit, MainMenu menu)
    {
        var (panel, card) = kit.Panel("QuitPanel", new Vector2(520f, 300f));
        kit.Title(card, "Leave Velvetpaw?");
        kit.Label(card, "Ask", "Your progress is saved.", new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(460f, 40f), 26f, Palette.Ink);
        // PanelSwitch acts on the object it sits on, so it goes on the panel, not the card:
        // BtnShow(false) from Stay hides the whole dialog, and the returned component lets the
        // caller open it with BtnShow(true).
        var confirm = panel.Add<PanelSwitch>();
        kit.Button(card, "BtnQuitNow", "Quit", new Vector2(0.5f, 1f), new Vector2(110f, -58f), new Vector2(190f, 66f), Palette.Berry, Palette.BerryDark,
            new ClickBinding(menu, nameof(MainMenu.BtnExitGame)));
        panel.Get<Canvas>()!.BackButton = kit.Button(card, "BtnStay", "Stay", new Vector2(0.5f, 1f), new Vector2(-110f, -58f), new Vector2(190f, 66f), Palette.Teal, Palette.TealDark,
            new ClickBinding(confirm, nameof(PanelSwitch.BtnShow), false));
        return confirm;
    }

    /// <summary>Five stars, submit and close.</summary>
    public static SceneObject Rating(UiKit kit, MainMenu menu)
    {
        var (panel, card) = kit.Panel("RatePanel", new Vector2(600f, 420f));
        kit.Title(card, "Enjoying Velvetpaw?");
        kit.Label(card, "Ask", "Click a star to rate the game.", new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(500f, 40f), 26f, Palette.Ink);
        // Has to be set before the loop below, which reads _selectedStar as the first picture of
        // each star.
        menu._selectedStar = kit.Painted("StarLit", () => Star("StarLit", Palette.Gold));
        menu._notSelectedStar = kit.Painted("StarUnlit", () => Star("StarUnlit", new Color(0.78f, 0.76f, 0.72f)));
        var stars = new UiButton[5];
        for (var i = 0; i < stars.Length; i++)
        {
            var star = UiRect.Place(card, "Star " + (i + 1), new Vector2(0.5f, 0f), new Vector2(-200f + (i * 100f), 210f), new Vector2(88f));
            star.Add<UiImage>(img => img.Sprite = menu._selectedStar);
            // The lambda captures the loop variable itself, not a copy, so the right index depends
            // on Add running it before the loop moves on; run after the loop, it would pass 5 for
            // each star. The handler gets 0 to 4, while the object names count from 1.
            stars[i] = star.Add<UiButton>(b => b.OnClick.Add(new ClickBinding(menu, nameof(MainMenu.BtnRate), i)));
        }

        menu.myStarButtons = stars;
        kit.Button(card, "BtnSubmit", "Submit", new Vector2(0.5f, 1f), new Vector2(110f, -62f), new Vector2(190f, 68f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(menu, nameof(MainMenu.BtnSubmitNow)));
        panel.Get<Canvas>()!.BackButton = kit.Button(card, "BtnClose", "Close", new Vector2(0.5f, 1f), new Vector2(-110f, -62f), new Vector2(190f, 68f), Palette.Teal, Palette.TealDark,
            new ClickBinding(menu, nameof(MainMenu.BtnRateWindow), false));
        return panel;
    }

    /// <summary>The week's days, claim, close, the time left and a claim's notice.</summary>
    public static DailyRewardsWindow Calendar(UiKit kit)
    {
        var (panel, card) = kit.Panel("DailyRewardsPanel", new Vector2(900f, 500f));
        kit.Title(card, "Daily rewards");
        var window = panel.Add<DailyRewardsWindow>();
        var cards = new UiImage[DailyRewardCalendar.Days];
        var paw = kit.Painted("PawPrint", PawPrint);
        for (var i = 0; i < cards.Length; i++)
        {
            var reward = DailyRewardCalendar.RewardOf(i + 1);
            // The start of -363 is three steps of 121, which centres a row of seven: the last card
            // lands at 363 and the row spans -418 to 418 on a card 900 wide. A different
            // DailyRewardCalendar.Days would need another start or step.
            var day = UiRect.Place(card, "Day " + (i + 1), new Vector2(0.5f, 0f), new Vector2(-363f + (i * 121f), 200f), new Vector2(110f, 130f));
            cards[i] = day.Add<UiImage>(img => img.Sprite = kit.Tile);
            kit.Label(day, "Day", "Day " + (i + 1), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(100f, 30f), 24f, Palette.OrangeDark);
            UiRect.Place(day, "Paw", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(36f)).Add<UiImage>(img => { img.Sprite = paw; img.CatchesPointer = false; });
            kit.Label(day, "Amount", reward.Amount.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(104f, 28f), 24f, Palette.Ink);
            kit.Label(day, "Unit", reward.Unit.ToLowerInvariant(), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(108f, 22f), 16f, Palette.Ink);
        }

        window.DayCards = cards;
        window.DueText = kit.Label(card, "Due", "", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(700f, 40f), 26f, Palette.TealDark);
        window.ClaimButton = kit.Button(card, "BtnClaim", "Claim", new Vector2(0.5f, 1f), new Vector2(110f, -58f), new Vector2(190f, 66f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(window, nameof(DailyRewardsWindow.BtnClaim)));
        panel.Get<Canvas>()!.BackButton = kit.Button(card, "BtnClose", "Close", new Vector2(0.5f, 1f), new Vector2(-110f, -58f), new Vector2(190f, 66f), Palette.Teal, Palette.TealDark,
            new ClickBinding(window, nameof(DailyRewardsWindow.BtnWindow), false));
        // The notice's text is made as its child, so a single SetActive on this object shows or
        // hides the pill and the words together. It starts hidden.
        var notice = UiRect.Place(card, "Notice", new Vector2(0.5f, 0f), new Vector2(0f, 352f), new Vector2(520f, 48f));
        notice.Add<UiImage>(img => { img.Sprite = kit.Pill; img.Color = Palette.Gold; img.CatchesPointer = false; });
        window.NoticeText = kit.Label(notice, "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(500f, 40f), 22f, Palette.Ink);
        var tally = kit.Label(card, "PawPoints", "", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(700f, 36f), 24f, Palette.Ink);
        // The tally reads the stored sum each frame and rewrites this text when the sum changes.
        // Text is set in the setup because OnFrame uses it without a null check; the last shown
        // value starts at -1, so a sum of 0 is written as well.
        panel.Add<PawPointsTally>(t => t.Text = tally);
        window.Notice = notice;
        notice.SetActive(false);
        return window;
    }

    /// <summary>A paw print: a pad and four toes, the calendar's own unit apart from the coins.</summary>
    private static Texture PawPrint() =>
        TexturePainter.Blank("PawPrint", 64, 64)
            .FillCircle(new Vector2(32f, 42f), 14f, Palette.OrangeDark)
            .FillCircle(new Vector2(14f, 26f), 7f, Palette.OrangeDark)
            .FillCircle(new Vector2(25f, 14f), 7f, Palette.OrangeDark)
            .FillCircle(new Vector2(39f, 14f), 7f, Palette.OrangeDark)
            .FillCircle(new Vector2(50f, 26f), 7f, Palette.OrangeDark);

    /// <summary>
    /// Lays out one label with its switch and returns the switch's image, still without a sprite;
    /// the caller stores it on the menu, which also holds the two switch pictures.
    /// </summary>
    private static UiImage SwitchRow(UiKit kit, SceneObject card, string label, float y, ClickBinding flip)
    {
        kit.Label(card, label + " Label", label, new Vector2(0.5f, 0f), new Vector2(-230f, y), new Vector2(200f, 60f), 34f, Palette.Ink, TextAlignment.MiddleLeft);
        var button = UiRect.Place(card, "Btn" + label, new Vector2(0.5f, 0f), new Vector2(-50f, y), new Vector2(132f, 64f));
        var image = button.Add<UiImage>();
        button.Add<UiButton>(b => b.OnClick.Add(flip));
        return image;
    }

    /// <summary>A bar with the value written on it and a lower and a raise button either side; <paramref name="at"/> is the bar's centre.</summary>
    private static SettingSlider Slider(UiKit kit, SceneObject card, string name, SliderSetting setting, Vector2 at)
    {
        // The component sits on the card, and the settings card carries two of them, so the
        // buttons bind to this very instance rather than finding one by type. Fill and ValueText
        // follow once their objects are made.
        var slider = card.Add<SettingSlider>(s => s.Setting = setting);
        slider.Fill = kit.Bar(card, name + " Level", new Vector2(0.5f, 0f), at, new Vector2(150f, 36f), Palette.Teal);
        slider.ValueText = kit.Label(card, name + " Value", "", new Vector2(0.5f, 0f), at, new Vector2(150f, 36f), 22f, Palette.Ink);
        kit.Button(card, "Btn" + name + " Lower", "-", new Vector2(0.5f, 0f), at - new Vector2(110f, 0f), new Vector2(56f, 50f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(slider, nameof(SettingSlider.BtnLower)));
        kit.Button(card, "Btn" + name + " Raise", "+", new Vector2(0.5f, 0f), at + new Vector2(110f, 0f), new Vector2(56f, 50f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(slider, nameof(SettingSlider.BtnRaise)));
        return slider;
    }

    private static UiButton Close(UiKit kit, SceneObject card, ClickBinding close) =>
        kit.Button(card, "BtnClose", "Close", new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(200f, 56f), Palette.Berry, Palette.BerryDark, close);

    /// <summary>A sliding switch: green with the knob on the right when on, grey with it on the left when off.</summary>
    private static Texture Switch(string name, bool on) =>
        TexturePainter.Blank(name, 132, 64)
            .FillRoundedRect(Vector2.Zero, new Vector2(132f, 64f), 31f, on ? new Color(0.2f, 0.6f, 0.3f) : new Color(0.45f, 0.45f, 0.45f))
            .FillRoundedRect(new Vector2(3f), new Vector2(126f, 58f), 28f, on ? new Color(0.35f, 0.8f, 0.45f) : Off)
            .FillCircle(new Vector2(on ? 100f : 32f, 32f), 24f, Color.White);

    /// <summary>
    /// Paints a larger dark star first and the coloured one over it, which leaves a rim; the other
    /// order would cover the colour. The outer radius of 46 around (48, 50) keeps the points within
    /// the 96 by 96 picture.
    /// </summary>
    private static Texture Star(string name, Color color) =>
        TexturePainter.Blank(name, 96, 96)
            .FillPolygon(TexturePainter.StarPoints(new Vector2(48f, 50f), 46f, 20f), Palette.OrangeDark)
            .FillPolygon(TexturePainter.StarPoints(new Vector2(48f, 50f), 40f, 17f), color);
}
