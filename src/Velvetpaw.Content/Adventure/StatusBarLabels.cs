using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Content.Adventure;

/// <summary>Names the status bars above them, as the street's bars are named, and the level beside its badge.</summary>
public sealed class StatusBarLabels : Component
{
    /// <summary>The bars named.</summary>
    public HealthBarC? Bars;

    private readonly GuiStyle _style = new(20, Palette.Cream, TextAlignment.MiddleLeft);

    protected override void OnGuiPass(Gui gui)
    {
        var bars = Bars!;
        gui.Label(new PixelRect(bars.levelPosition.X + 60f, bars.levelPosition.Y + 13f, 120f, 24f), "Level", _style);
        gui.Label(Above(bars.hpBarPosition.X, bars.hpBarPosition.Y), "Health", _style);
        gui.Label(Above(bars.mpBarPosition.X, bars.mpBarPosition.Y), "Mana", _style);
        gui.Label(Above(bars.expBarPosition.X, bars.expBarPosition.Y), "Experience", _style);
    }

    private static PixelRect Above(float left, float top) => new(left, top - 26f, 160f, 24f);
}
