using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Input;

/// <summary>
/// A card listing the controls, over a shade on the whole window (or over the one a modal panel laid
/// already). It shows by itself on the first
/// start (for at most <see cref="FirstShowSeconds"/>), and F1 shows or hides it at any time. While
/// it is shown it holds all input from the game, and the first press after everything was let go
/// closes it; that press, and anything held with it, reaches the game only once all is let go again.
/// </summary>
internal sealed class KeyHints(ISettingsStore store, Func<string, string>? keyOf = null)
{
    /// <summary>Settings-store key that holds 1 once the panel has been seen.</summary>
    public const string SeenKey = "Desktop.KeyHintsSeen";

    /// <summary>Seconds the panel stays on a first start when nothing is pressed.</summary>
    public const float FirstShowSeconds = 20f;

    /// <summary>The card's rows: keys, then what they do; the keys bound to actions as <paramref name="keyOf"/> (an action's id to its key's name) gives them.</summary>
    public static (string Keys, string Action)[] Controls(Func<string, string> keyOf) =>
    [
        ($"{keyOf(GameKeys.Forward)} {keyOf(GameKeys.Left)} {keyOf(GameKeys.Back)} {keyOf(GameKeys.Right)} / arrows", "walk and turn"),
        (keyOf(GameKeys.Run), "run on or off"),
        (keyOf(GameKeys.Jump), "jump"),
        ($"{keyOf(GameKeys.Strike)} / left click", "paw strike"),
        (keyOf(GameKeys.Eat), "eat (hold for a bite); talk; sit; buy a home"),
        (keyOf(GameKeys.Kitten), "call a kitten (in the wood)"),
        ($"{keyOf(GameKeys.Map)} / {keyOf(GameKeys.Tips)}", "map / tip card on or off (in the wood)"),
        ($"{keyOf(GameKeys.Save)} / {keyOf(GameKeys.Load)}", "save / load your place (in the wood)"),
        (keyOf(GameKeys.Photo), "photo mode: Return saves, Esc back"),
        ("Esc", "pause / back"),
        ("Tab / arrows", "choose a button"),
        ("Return / Space", "press the chosen button"),
        ("Mouse", "buttons, on-screen joystick"),
        ("Gamepad", "A jump, Y run, X paw, B back, Select photo"),
        ("F11 / F12", "full screen / save a picture"),
        ("F1", "show these keys again"),
    ];

    /// <summary>The first key of each action, for a card shown without the game's bindings.</summary>
    public static string DefaultKeyOf(string id) => KeyBindings.Shown(GameKeys.Actions.First(a => a.Id == id).DefaultKey);

    private const float FontSize = 22f;
    private const float RowHeight = FontSize * 1.45f;
    private const float Margin = 28f;

    /// <summary>The card's size at scale 1, in pixels: the title, one row per control and the closing line.</summary>
    private static readonly Vector2 CardSize = new(740f, (2f * Margin) + (RowHeight * (Controls(DefaultKeyOf).Length + 2.8f)));

    private bool _firstShow = store.GetInt(SeenKey) == 0;
    private bool _f1Held;
    private bool _released;
    private bool _holdingUntilReleased;
    private float _shownFor;

    public bool Visible { get; private set; } = store.GetInt(SeenKey) == 0;

    /// <summary>Whether the game must not see this frame's input: the card is up, or what closed it is still held.</summary>
    public bool HoldsInput => Visible || _holdingUntilReleased;

    /// <param name="seconds">Real seconds of this frame.</param>
    /// <param name="devices">This frame's devices; F1 going down shows or hides the card.</param>
    public void Update(float seconds, DeviceSnapshot devices)
    {
        var anyInput = ControlMapping.AnyInput(devices);
        var toggle = devices.Keys.Contains("f1") && !_f1Held;
        _f1Held = devices.Keys.Contains("f1");
        if (!anyInput)
        {
            _holdingUntilReleased = false;
        }

        if (toggle)
        {
            Visible = !Visible;
            _firstShow = false;
            _released = false;
            _shownFor = 0f;
            _holdingUntilReleased = !Visible;
            MarkSeen();
            return;
        }

        if (!Visible)
        {
            return;
        }

        _shownFor += seconds;
        if (anyInput && _released)
        {
            Close();
        }
        else if (_firstShow && _shownFor > FirstShowSeconds)
        {
            Close();
        }

        _released |= !anyInput;
    }

    /// <summary>Shows the card on the game's request (the settings dialog's key button); the press that asked must be let go before a press closes it.</summary>
    public void Show()
    {
        Visible = true;
        _firstShow = false;
        _released = false;
        _shownFor = 0f;
        MarkSeen();
    }

    public void Draw(UiRenderer ui, int width, int height)
    {
        if (!Visible)
        {
            return;
        }

        // Over a modal panel's shade the card needs none of its own: two would cost twice as much.
        var (card, scale) = Card(width, height);
        if (!ui.WindowShaded)
        {
            ui.FillAround(new PixelRect(0f, 0f, width, height), Covered(width, height), Palette.Shade);
        }

        // The cream face, then its orange rim drawn outward from it: no pixel is painted twice.
        var face = new PixelRect(card.X + (4f * scale), card.Y + (4f * scale), card.Width - (8f * scale), card.Height - (8f * scale));
        ui.FillRounded(face, 15f * scale, Palette.Cream);
        ui.RimRounded(face, 15f * scale, 4f * scale, Palette.OrangeDark);

        var font = FontSize * scale;
        var row = RowHeight * scale;
        var left = card.X + (40f * scale);
        var top = card.Y + (Margin * scale);
        ui.DrawText("Keys and buttons", At(left, top, card.Width - (80f * scale), row * 1.4f), font * 1.5f, Palette.OrangeDark, TextAlignment.MiddleCenter, wrap: false);
        var controls = Controls(keyOf ?? DefaultKeyOf);
        for (var i = 0; i < controls.Length; i++)
        {
            var (keys, action) = controls[i];
            var y = top + (row * (i + 1.6f));
            ui.DrawText(keys, At(left, y, 220f * scale, row), font, Palette.Ink, TextAlignment.MiddleLeft, wrap: false);
            ui.DrawText(action, At(left + (230f * scale), y, 440f * scale, row), font, Palette.TealDark, TextAlignment.MiddleLeft, wrap: false);
        }

        ui.DrawText("Press any key to continue", At(left, card.Y + card.Height - (Margin * scale) - row, card.Width - (80f * scale), row), font, Palette.Berry, TextAlignment.MiddleCenter, wrap: false);
    }

    /// <summary>The window pixels the card hides completely while it is shown: inside its round corners.</summary>
    public PixelRect? Covered(int width, int height)
    {
        if (!Visible)
        {
            return null;
        }

        var (card, scale) = Card(width, height);
        var corner = 18f * scale;
        return new PixelRect(card.X + corner, card.Y + corner, card.Width - (2f * corner), card.Height - (2f * corner));
    }

    /// <summary>The card's rectangle, grown with the window like the game's panels but kept at its full size on a small window while it fits there.</summary>
    private static (PixelRect Card, float Scale) Card(int width, int height)
    {
        var fits = MathF.Min(width / (CardSize.X + 40f), height / (CardSize.Y + 40f));
        var scale = MathF.Min(fits, MathF.Max(1f, UiLayout.ScaleFor(width, height)));
        var size = CardSize * scale;
        return (new PixelRect((width - size.X) / 2f, (height - size.Y) / 2f, size.X, size.Y), scale);
    }

    private static UiPlacement At(float x, float y, float width, float height) =>
        new(new Vector2(x, y), new Vector2(width, height), Vector2.Zero, 0f);

    private void Close()
    {
        Visible = false;
        _holdingUntilReleased = true;
        MarkSeen();
    }

    private void MarkSeen()
    {
        if (store.GetInt(SeenKey) != 1)
        {
            store.SetInt(SeenKey, 1);
        }
    }
}
