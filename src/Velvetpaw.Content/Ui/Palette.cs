/*
 * Holds the shared tints as red, green and blue fractions, with an optional fourth value for
 * alpha.
 */
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Ui;

/// <summary>The colours every screen of the game shares.</summary>
public static class Palette
{
    public static readonly Color Orange = new(0.96f, 0.55f, 0.2f);
    public static readonly Color OrangeDark = new(0.55f, 0.28f, 0.1f);
    public static readonly Color Teal = new(0.2f, 0.62f, 0.62f);
    public static readonly Color TealDark = new(0.1f, 0.33f, 0.35f);
    public static readonly Color Berry = new(0.78f, 0.27f, 0.36f);
    public static readonly Color BerryDark = new(0.42f, 0.12f, 0.18f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Ink = new(0.25f, 0.15f, 0.1f);
    /// <summary>
    /// Partly transparent, so the screen behind a modal panel still shows through its shade.
    /// </summary>
    public static readonly Color Shade = new(0.05f, 0.04f, 0.08f, 0.55f);
    /// <summary>
    /// Brightness 0.3 + 0.472 + 0.0275 = 0.80 exceeds the 0.7 limit in UiKit.Button, so a gold face
    /// gets ink letters; Orange, at about 0.63, gets white.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Stamina = new(0.35f, 0.78f, 0.95f);
    public static readonly Color Health = new(0.9f, 0.3f, 0.3f);
    public static readonly Color Mana = new(0.3f, 0.5f, 0.95f);
}
