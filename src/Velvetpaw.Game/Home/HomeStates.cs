namespace Velvetpaw.Game.Home;

/// <summary>The state of a home's doors once it is bought.</summary>
public static class HomeDoorStates
{
    public const string Open = "Open";
}

/// <summary>The states of a home's hint text.</summary>
public static class HomeHintStates
{
    /// <summary>Too few coins: the hint calls for attention.</summary>
    public const string Play = "Play";

    /// <summary>The cat walked away.</summary>
    public const string Exit = "Exit";
}
