/*
 * Does all its work before any scene is built: it runs the reader of each linted scene's level
 * file against one scratch world, then looks through the folder for JSON files without a reader.
 */
using System.Diagnostics.CodeAnalysis;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>Every level file of the scenes linted reads without a fault, and the folder holds no file that no scene reads.</summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class LevelFileCheck : LintCheck
{
    public override IEnumerable<LintFault> Before(LintedGame game)
    {
        var world = new World();
        world.Services.Add(game.Levels);
        foreach (var (scene, read) in GameContent.LevelFiles)
        {
            if (!game.Scenes.Contains(scene))
            {
                continue;
            }

            // C# does not allow a yield return inside a try block that has a catch, so the fault
            // is carried out in a local and reported afterwards.
            LevelFileFault? fault = null;
            try
            {
                read(world);
            }
            catch (LevelFileFault e)
            {
                fault = e;
            }

            if (fault is not null)
            {
                yield return new LintFault(scene, $"{fault.File}:{fault.Line}: {fault.Field}: {fault.Problem}");
            }
        }

        var folder = new DirectoryInfo(game.Levels.Path);
        foreach (var file in folder.Exists ? folder.GetFiles("*.json") : [])
        {
            var scene = Path.GetFileNameWithoutExtension(file.Name);
            // The whole table is asked, not the scenes of this run, so linting a single scene does
            // not report the files of the others.
            if (!GameContent.LevelFiles.ContainsKey(scene))
            {
                yield return new LintFault(file.Name, $"{file.FullName}:0: $: no scene reads this file (the level scenes are {string.Join(", ", GameContent.LevelFiles.Keys)})");
            }
        }
    }
}
