namespace Velvetpaw.Desktop.Tests;

/// <summary>Tests that play the game's scenes touch its static instances, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
