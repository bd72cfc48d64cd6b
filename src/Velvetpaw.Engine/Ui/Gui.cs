using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Ui;

/// <summary>A rectangle in window pixels, from the top-left corner.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>How an immediate-mode label is drawn.</summary>
public sealed record GuiStyle(int FontSize, Color Color, TextAlignment Alignment = TextAlignment.UpperLeft) : ICopiedWithTemplate
{
    public static GuiStyle Default { get; } = new(16, Color.White);
}

/// <summary>One thing drawn by an immediate-mode GUI pass.</summary>
public abstract record GuiCommand(PixelRect Area);

public sealed record GuiLabel(PixelRect Area, string Text, GuiStyle Style) : GuiCommand(Area);

/// <summary>A texture stretched over its area and multiplied by <see cref="Tint"/>; an area with a non-positive width or height shows nothing.</summary>
public sealed record GuiTexture(PixelRect Area, Texture Texture, Color Tint) : GuiCommand(Area);

/// <summary>
/// The immediate-mode GUI of one frame: components describe labels during their GUI pass, the
/// desktop draws them over the scene, tests read them back.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = [];

    /// <summary>Window size in pixels during this pass.</summary>
    public float ScreenWidth { get; internal set; } = 1280f;

    public float ScreenHeight { get; internal set; } = 720f;

    public IReadOnlyList<GuiCommand> Commands => _commands;

    public void Label(PixelRect area, string text, GuiStyle? style = null) =>
        _commands.Add(new GuiLabel(area, text, style ?? GuiStyle.Default));

    /// <summary>Stretches <paramref name="texture"/> over <paramref name="area"/>; a missing texture ends the caller's pass.</summary>
    public void DrawTexture(PixelRect area, Texture texture, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _commands.Add(new GuiTexture(area, texture, tint ?? Color.White));
    }

    public void Draw(GuiCommand command) => _commands.Add(command);

    internal void Clear() => _commands.Clear();
}
