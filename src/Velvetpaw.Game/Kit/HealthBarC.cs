using System.Globalization;
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// Draws the player's health, mana and experience as bars over a frame picture, with the level and
/// the health and mana figures, at fixed pixel places from the screen's top-left corner.
/// </summary>
public sealed class HealthBarC : Component
{
    /// <summary>The frame picture behind the bars.</summary>
    public Texture? maxHpBar;

    /// <summary>The health bar's fill.</summary>
    public Texture? hpBar;

    /// <summary>The mana bar's fill.</summary>
    public Texture? mpBar;

    /// <summary>The experience bar's fill.</summary>
    public Texture? expBar;

    /// <summary>Top-left corner of the frame picture, pixels.</summary>
    public Vector2 maxHpBarPosition = new(20f, 20f);

    /// <summary>Top-left corner of the health bar and of the health figures, pixels.</summary>
    public Vector2 hpBarPosition = new(152f, 48f);

    /// <summary>Top-left corner of the mana bar and of the mana figures, pixels.</summary>
    public Vector2 mpBarPosition = new(152f, 71f);

    /// <summary>Top-left corner of the experience bar, pixels.</summary>
    public Vector2 expBarPosition = new(152f, 94f);

    /// <summary>Top-left corner of the level, pixels.</summary>
    public Vector2 levelPosition = new(24f, 86f);

    /// <summary>Width of the frame picture, pixels.</summary>
    public int maxHpBarWidth = 310;

    /// <summary>Height of the frame picture, pixels.</summary>
    public int maxHpBarHeigh = 115;

    /// <summary>Height of the health and mana bars and of their figures, pixels.</summary>
    public int barHeight = 19;

    /// <summary>Height of the experience bar, pixels.</summary>
    public int expBarHeight = 8;

    /// <summary>Style of the level.</summary>
    public GuiStyle textStyle = new(28, Color.White, TextAlignment.MiddleCenter);

    /// <summary>Style of the health and mana figures.</summary>
    public GuiStyle hpTextStyle = new(15, Color.White, TextAlignment.MiddleCenter);

    /// <summary>Pixels per percent: a full bar is this times 100 pixels wide.</summary>
    public float barMultiply = 1.6f;

    /// <summary>The player, carrying <see cref="StatusC"/>; found by its tag when unset.</summary>
    [Optional("found by the \"Player\" tag when the bars are created")]
    public SceneObject? player;

    // Width of the health and mana figures' rectangles, pixels.
    private float hptext = 100f;

    private readonly FigureText levelText = new((level, _) => Figure(level));
    private readonly FigureText healthText = new(Figures);
    private readonly FigureText manaText = new(Figures);

    protected override void OnCreate()
    {
        player ??= World.FindWithTag(Tags.Player);
        hptext = barMultiply * 100f;
    }

    protected override void OnGuiPass(Gui gui)
    {
        var status = player.IsAlive() ? player.Get<StatusC>() : null;
        if (status is null)
        {
            return;
        }

        gui.DrawTexture(new PixelRect(maxHpBarPosition.X, maxHpBarPosition.Y, maxHpBarWidth, maxHpBarHeigh), maxHpBar!);
        gui.DrawTexture(Bar(hpBarPosition, status.health, status.totalMaxHealth, barHeight), hpBar!);
        gui.DrawTexture(Bar(mpBarPosition, status.mana, status.totalMaxMana, barHeight), mpBar!);
        gui.DrawTexture(Bar(expBarPosition, status.exp, status.maxExp, expBarHeight), expBar!);
        gui.Label(new PixelRect(levelPosition.X, levelPosition.Y, 50f, 50f), levelText.Of(status.level, 0), textStyle);
        gui.Label(new PixelRect(hpBarPosition.X, hpBarPosition.Y, hptext, barHeight), healthText.Of(status.health, status.totalMaxHealth), hpTextStyle);
        gui.Label(new PixelRect(mpBarPosition.X, mpBarPosition.Y, hptext, barHeight), manaText.Of(status.mana, status.totalMaxMana), hpTextStyle);
    }

    /// <summary>The share of <paramref name="maximum"/> as a percentage; 0 for a maximum of 0, and no overflow however large the figures.</summary>
    private static float Percent(int value, int maximum) => maximum == 0 ? 0f : (value * 100L) / (float)maximum;

    private PixelRect Bar(Vector2 corner, int value, int maximum, int height) =>
        new(corner.X, corner.Y, barMultiply * Percent(value, maximum), height);

    private static string Figures(int value, int maximum) => value.ToString(CultureInfo.InvariantCulture) + "/" + Figure(maximum);

    // A single-precision float in the general format with up to 7 significant digits.
    private static string Figure(int value) => ((float)value).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>One label's text, written again only when its figures change, so that the bars make no garbage each pass.</summary>
    private sealed class FigureText(Func<int, int, string> write)
    {
        private (int Value, int Maximum)? _shown;
        private string _text = "";

        public string Of(int value, int maximum)
        {
            if (_shown != (value, maximum))
            {
                _shown = (value, maximum);
                _text = write(value, maximum);
            }

            return _text;
        }
    }
}
