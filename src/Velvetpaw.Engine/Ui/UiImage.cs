using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Ui;

/// <summary>How much of an image is shown.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A strip from the left or right edge, <see cref="UiImage.FillAmount"/> of the width.</summary>
    Horizontal,

    /// <summary>A pie slice about the centre, <see cref="UiImage.FillAmount"/> of a full turn.</summary>
    Radial,
}

/// <summary>Where a fill starts: the edge of a horizontal fill (Left or Right; Top and Bottom start at the left), or the direction in which a radial fill begins.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>A sprite or a plain coloured rectangle, tinted by <see cref="Color"/>, optionally shown only in part.</summary>
public sealed class UiImage : Component
{
    private float _fillAmount = 1f;

    /// <summary>The picture; none draws a plain rectangle of <see cref="Color"/>.</summary>
    [Optional("a plain rectangle of the colour is drawn")]
    public Sprite? Sprite;

    /// <summary>Tint multiplied with the sprite (the rectangle's colour when there is no sprite); alpha 0 hides it.</summary>
    public Color Color = Color.White;

    /// <summary>Whether and how <see cref="FillAmount"/> cuts the image.</summary>
    public FillMethod FillMethod;

    /// <summary>Where the fill starts.</summary>
    public FillOrigin FillOrigin;

    /// <summary>Whether a radial fill sweeps clockwise on screen from its origin.</summary>
    public bool FillClockwise = true;

    /// <summary>Whether the pointer stops at this image: a press over it goes to the button on it or on a parent, or to nothing.</summary>
    public bool CatchesPointer = true;

    /// <summary>Shown part, stored clamped to 0..1 (a value that is not a number is stored as 0); reading back gives the stored value.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
