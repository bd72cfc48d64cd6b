using System.Globalization;

namespace Velvetpaw.Engine.Storage;

/// <summary>Moves a damaged database aside, with its journal companions, without overwriting anything.</summary>
internal static class DamagedFile
{
    /// <summary>The endings of the files SQLite keeps beside a database.</summary>
    public static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Moves <paramref name="path"/> to "path.damaged-yyyyMMdd-HHmmss" (a counter follows when that
    /// name is taken) and its "-wal", "-shm" and "-journal" files beside it; returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stem = $"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string target = stem;
        for (int counter = 2; IsTaken(target) || Companions.Any(c => IsTaken(target + c)); counter++)
        {
            target = $"{stem}-{counter}";
        }

        Move(path, target);
        foreach (string companion in Companions)
        {
            Move(path + companion, target + companion);
        }

        return target;
    }

    private static bool IsTaken(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else if (File.Exists(from))
        {
            File.Move(from, to, overwrite: false);
        }
    }
}
