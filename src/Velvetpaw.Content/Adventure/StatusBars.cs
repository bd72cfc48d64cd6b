using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The pictures of the status bars: a frame with the cat's portrait, a level badge and three
/// troughs where the bars sit (at the bars' default places), and the health, mana and experience fills.
/// </summary>
public static class StatusBars
{
    /// <summary>Where the frame is drawn, pixels; the bars' places below are the status bars' defaults less this.</summary>
    private static readonly Vector2 FrameCorner = new(20f, 20f);

    private static readonly Color Mana = new(0.3f, 0.5f, 0.95f);

    public static void Dress(HealthBarC bars)
    {
        bars.maxHpBar = Frame(bars);
        bars.hpBar = Fill("Health Fill", Palette.Health);
        bars.mpBar = Fill("Mana Fill", Mana);
        bars.expBar = Fill("Experience Fill", Palette.Gold);
        bars.textStyle = new GuiStyle(26, Palette.Ink, TextAlignment.MiddleCenter);
        bars.hpTextStyle = new GuiStyle(16, Color.White, TextAlignment.MiddleCenter);
    }

    private static Texture Frame(HealthBarC bars)
    {
        var full = bars.barMultiply * 100f;
        var frame = TexturePainter.Blank("Status Frame", bars.maxHpBarWidth, bars.maxHpBarHeigh)
            .FillRoundedRect(new Vector2(96f, 16f), new Vector2(212f, 90f), 14f, Palette.TealDark)
            .FillRoundedRect(new Vector2(99f, 19f), new Vector2(206f, 84f), 12f, Palette.Shade with { A = 0.9f });
        foreach (var (place, height) in new[] { (bars.hpBarPosition, bars.barHeight), (bars.mpBarPosition, bars.barHeight), (bars.expBarPosition, bars.expBarHeight) })
        {
            var corner = place - FrameCorner;
            frame.FillRoundedRect(corner - new Vector2(2f), new Vector2(full + 4f, height + 4f), 4f, new Color(0.02f, 0.02f, 0.04f));
        }

        var portrait = new Vector2(58f, 52f);
        frame.FillCircle(portrait, 50f, Palette.Cream)
            .FillCircle(portrait, 45f, Palette.Teal)
            .FillCircle(portrait + new Vector2(0f, 10f), 17f, Palette.Cream);
        foreach (var toe in new[] { new Vector2(-17f, -12f), new Vector2(-6f, -22f), new Vector2(6f, -22f), new Vector2(17f, -12f) })
        {
            frame.FillCircle(portrait + toe, 7.5f, Palette.Cream);
        }

        var badge = bars.levelPosition - FrameCorner + new Vector2(25f);
        return frame.FillCircle(badge, 24f, Palette.OrangeDark).FillCircle(badge, 20f, Palette.Gold);
    }

    private static Texture Fill(string name, Color color) =>
        TexturePainter.VerticalGradient(name, 4, 16, Color.Lerp(color, Color.White, 0.35f), Color.Lerp(color, Color.Black, 0.25f));
}
