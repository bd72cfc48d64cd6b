namespace Velvetpaw.Engine.Input;

/// <summary>The game's movement axes, each in −1..1.</summary>
public static class VirtualAxes
{
    /// <summary>Right is positive.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Forward is positive.</summary>
    public const string Vertical = "Vertical";

    /// <summary>A second stick's turn of the view: right is positive.</summary>
    public const string LookHorizontal = "LookHorizontal";

    /// <summary>A second stick's tilt of the view: down is positive.</summary>
    public const string LookVertical = "LookVertical";

    /// <summary>Zooming in is positive.</summary>
    public const string Zoom = "Zoom";
}
