using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Content.Adventure;

/// <summary>Names the status bars beside them, as the street's bars are named: health, mana and experience.</summary>
public sealed class StatusBarLabels : Component
{
    /// <summary>The bars named.</summary>
    public HealthBarC? Bars;

    private readonly GuiStyle _style = new(16, Palette.Cream, TextAlignment.MiddleLeft);
    private Texture? _backing;

    protected override void OnGuiPass(Gui gui)
    {
        var bars = Bars!;
        var right = bars.hpBarPosition.X + (bars.barMultiply * 100f) + 10f;
        _backing ??= TexturePainter.Blank("Bar Labels", 100, 80).FillRoundedRect(Vector2.Zero, new Vector2(100f, 80f), 12f, Palette.Shade with { A = 0.75f });
        gui.DrawTexture(new PixelRect(right - 6f, bars.hpBarPosition.Y - 8f, 100f, bars.expBarPosition.Y + bars.expBarHeight - bars.hpBarPosition.Y + 16f), _backing);
        gui.Label(new PixelRect(right, bars.hpBarPosition.Y, 90f, bars.barHeight), "Health", _style);
        gui.Label(new PixelRect(right, bars.mpBarPosition.Y, 90f, bars.barHeight), "Mana", _style);
        gui.Label(new PixelRect(right, bars.expBarPosition.Y - 5f, 90f, bars.expBarHeight + 10f), "Experience", _style);
    }
}
