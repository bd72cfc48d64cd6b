using System.Diagnostics.CodeAnalysis;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Content.Lint;

/// <summary>
/// Runs the checks over the game: first what is checked before any scene is built (the level
/// files); with a fault there it stops, since the scenes are built from those files. Then each
/// scene is built on a fresh headless world, run for one frame and handed to every check, and
/// last the checks that look across all scenes.
/// </summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public static class LintRunner
{
    /// <summary>Why the lint needs a build that keeps every class whole: it finds its checks and reads the game's classes by reflection.</summary>
    public const string NeedsWholeClasses = "The lint finds its checks and reads the game's classes by reflection, which a trimmed build does not keep whole.";

    /// <summary>Every check of the lint: one of each concrete <see cref="LintCheck"/> in this assembly.</summary>
    public static IReadOnlyList<LintCheck> AllChecks() =>
    [
        .. typeof(LintCheck).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(LintCheck)) && !t.IsAbstract)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (LintCheck)Activator.CreateInstance(t)!),
    ];

    /// <summary>The faults of <paramref name="scenes"/> (all that <paramref name="install"/> registers when not given) under <paramref name="checks"/> (all when not given).</summary>
    public static IReadOnlyList<LintFault> Run(Action<World> install, IEnumerable<string>? scenes = null, IReadOnlyList<LintCheck>? checks = null, LevelFolder? levels = null)
    {
        checks ??= AllChecks();
        var registry = new World();
        install(registry);
        var game = new LintedGame(install, [.. scenes ?? registry.Scenes.Names], levels ?? LevelFolder.Of(registry));
        var faults = checks.SelectMany(c => c.Before(game)).ToList();
        if (faults.Count > 0)
        {
            return faults;
        }

        foreach (var scene in game.Scenes)
        {
            var linted = Build(game, scene, out var host);
            using (host)
            {
                faults.AddRange(checks.SelectMany(c => c.Scene(linted)));
            }
        }

        faults.AddRange(checks.SelectMany(c => c.After(game)));
        return faults;
    }

    private static LintedScene Build(LintedGame game, string scene, out HeadlessHost host)
    {
        host = new HeadlessHost();
        var logged = new WarningSink();
        host.World.Log.AddSink(logged);
        host.World.Services.Add(game.Levels);
        game.Install(host.World);
        host.LoadScene(scene);
        var built = host.World.Objects.SelectMany(o => o.Components).Select(c => c.GetType()).ToHashSet();
        host.Step();
        return new LintedScene(scene, host.World, logged.Lines, built);
    }

    /// <summary>Keeps the warnings and errors logged while a scene is built and runs.</summary>
    private sealed class WarningSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string line)
        {
            if (level >= LogLevel.Warning)
            {
                Lines.Add($"{level}: {line}");
            }
        }
    }
}
