namespace Velvetpaw.Engine.Input;

/// <summary>The game's movement axes, each in −1..1.</summary>
public static class VirtualAxes
{
    /// <summary>Right is positive.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Forward is positive.</summary>
    public const string Vertical = "Vertical";
}
