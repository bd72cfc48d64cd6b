using System.Numerics;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop;

/// <summary>
/// A small strip at the top of every scene while the store cannot save: play goes on, progress is
/// not kept. For a while after a start that found the settings file damaged, the strip says that
/// instead.
/// </summary>
internal static class SavingNotice
{
    public const string Text = "Progress cannot be saved. Details are in velvetpaw.log.";

    public const string ResetText = "Some saved progress could not be read and was reset; the damaged file was kept. Details are in velvetpaw.log.";

    /// <summary>How long the word about a reset stays, in seconds.</summary>
    public const float ResetSeconds = 12f;

    /// <summary>The smallest text size that stays readable in a small window.</summary>
    private const float SmallestTextSize = 13f;

    private static readonly Color Background = new(0.45f, 0.08f, 0.06f, 0.85f);

    public static void Draw(World world, UiRenderer ui, int width, int height, bool reset)
    {
        var text = reset ? ResetText : world.Store.CanSave ? null : Text;
        if (text is null)
        {
            return;
        }

        var size = TextSize(width, height);
        var panel = Panel(width, height, ui.Fonts.Measure(text, size).X, size);
        ui.Fill(panel, Background);
        var placement = new UiPlacement(new Vector2(panel.X, panel.Y), new Vector2(panel.Width, panel.Height), Vector2.Zero, 0f);
        ui.DrawText(text, placement, size, Color.White, TextAlignment.MiddleCenter, wrap: true);
    }

    public static float TextSize(int width, int height) => MathF.Max(SmallestTextSize, 18f * UiLayout.ScaleFor(width, height));

    /// <summary>
    /// The strip, centred at the top: as wide as the text with some room, never wider than the
    /// window, with a second line when the text has to wrap.
    /// </summary>
    public static PixelRect Panel(int width, int height, float textWidth, float size)
    {
        var margin = size * 0.5f;
        var padding = size;
        var panelWidth = MathF.Min(textWidth + (2f * padding), width - (2f * margin));
        var lines = textWidth + (2f * padding) > panelWidth ? 2f : 1f;
        var panelHeight = MathF.Min((lines * size * 1.25f) + padding, height - (2f * margin));
        return new PixelRect((width - panelWidth) / 2f, margin, panelWidth, panelHeight);
    }
}
