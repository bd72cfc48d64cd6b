using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>A text drawn inside its rectangle.</summary>
public sealed class UiText : Component
{
    /// <summary>The text shown.</summary>
    public string Text = "";

    /// <summary>Letter height in reference pixels (scaled with the layout).</summary>
    public float FontSize = 24f;

    /// <summary>Colour of the letters.</summary>
    public Color Color = Color.White;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Whether long lines break at the rectangle's width; otherwise they run past it.</summary>
    public bool Wrap = true;

    /// <summary>Whether the pointer stops at this text (off by default, so that a press goes through a label to what lies under it).</summary>
    public bool CatchesPointer;
}
