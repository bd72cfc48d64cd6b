using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The status bars in the street's look: a level badge at the top-left corner, then health, mana
/// and experience as rounded fills over dark tracks down the left edge, each named above its bar.
/// </summary>
public static class StatusBars
{
    /// <summary>The bars' left edge and width, pixels, as the street's stamina and health bars.</summary>
    private const float Left = 24f;
    private const float Width = 260f;
    private const int Height = 22;

    /// <summary>Top of the first bar and the step down to the next (a label's row and a bar), pixels.</summary>
    private const float FirstBar = 110f;
    private const float Step = 56f;

    public static void Dress(HealthBarC bars)
    {
        bars.barMultiply = Width / 100f;
        bars.barHeight = Height;
        bars.expBarHeight = Height;
        bars.hpBarPosition = new Vector2(Left, FirstBar);
        bars.mpBarPosition = new Vector2(Left, FirstBar + Step);
        bars.expBarPosition = new Vector2(Left, FirstBar + (2f * Step));
        bars.levelPosition = new Vector2(Left, 20f);
        bars.maxHpBarPosition = Vector2.Zero;
        bars.maxHpBarWidth = (int)(Left + Width + 4f);
        bars.maxHpBarHeigh = (int)(bars.expBarPosition.Y + Height + 4f);
        bars.maxHpBar = Tracks(bars);
        bars.hpBar = Fill("Health Fill", Palette.Health);
        bars.mpBar = Fill("Mana Fill", Palette.Mana);
        bars.expBar = Fill("Experience Fill", Palette.Gold);
        bars.textStyle = new GuiStyle(26, Palette.Ink, TextAlignment.MiddleCenter);
        bars.hpTextStyle = new GuiStyle(16, Color.White, TextAlignment.MiddleCenter);
    }

    /// <summary>The dark tracks under the three bars and the level badge, painted where they are drawn.</summary>
    private static Texture Tracks(HealthBarC bars)
    {
        var picture = TexturePainter.Blank("Status Tracks", bars.maxHpBarWidth, bars.maxHpBarHeigh);
        foreach (var place in new[] { bars.hpBarPosition, bars.mpBarPosition, bars.expBarPosition })
        {
            picture.FillRoundedRect(place, new Vector2(Width, Height), 10f, new Color(0f, 0f, 0f, 0.45f));
        }

        var badge = bars.levelPosition + new Vector2(25f);
        return picture.FillCircle(badge, 27f, Palette.OrangeDark).FillCircle(badge, 23f, Palette.Gold);
    }

    private static Texture Fill(string name, Color color) =>
        TexturePainter.Blank(name, (int)Width, Height).FillRoundedRect(new Vector2(1f), new Vector2(Width - 2f, Height - 2f), 9f, color);
}
