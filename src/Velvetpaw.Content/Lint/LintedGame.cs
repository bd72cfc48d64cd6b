using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Lint;

/// <summary>What a lint run looks at as a whole: the scenes it builds, and where their level files are.</summary>
/// <param name="Install">Registers the scenes on a world.</param>
/// <param name="Scenes">The scenes linted, by name.</param>
/// <param name="Levels">The folder the level files are read from.</param>
public sealed record LintedGame(Action<World> Install, IReadOnlyList<string> Scenes, LevelFolder Levels);
