namespace Velvetpaw.Desktop.Pictures;

/// <summary>
/// Where the game's pictures go: a "Velvetpaw" folder in the player's pictures folder. That is
/// <c>XDG_PICTURES_DIR</c> when it is set, else the one named in the user's <c>user-dirs.dirs</c>
/// (in <c>XDG_CONFIG_HOME</c>, by default <c>~/.config</c>), else <c>~/Pictures</c>. Only absolute
/// folders count, so that nothing ever lands in the folder the game was started from.
/// </summary>
internal static class PicturesFolder
{
    public const string GameFolder = "Velvetpaw";

    /// <summary>The folder for the game's pictures, or null with the reason when there is no home to put it in.</summary>
    public static string? Resolve(Func<string, string?> environment, out string problem)
    {
        problem = "";
        var home = Absolute(environment("HOME"));
        var pictures = Absolute(environment("XDG_PICTURES_DIR")) ?? FromUserDirs(environment, home);
        if (pictures is null && home is null)
        {
            problem = "neither XDG_PICTURES_DIR nor HOME names a folder";
            return null;
        }

        return Path.Combine(pictures ?? Path.Combine(home!, "Pictures"), GameFolder);
    }

    public static string? Resolve(out string problem) => Resolve(Environment.GetEnvironmentVariable, out problem);

    /// <summary>The pictures folder named in <c>user-dirs.dirs</c>: a line <c>XDG_PICTURES_DIR="$HOME/Pictures"</c> or an absolute path.</summary>
    private static string? FromUserDirs(Func<string, string?> environment, string? home)
    {
        var config = Absolute(environment("XDG_CONFIG_HOME")) ?? (home is null ? null : Path.Combine(home, ".config"));
        var file = config is null ? null : Path.Combine(config, "user-dirs.dirs");
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        string? found = null;
        foreach (var line in lines)
        {
            var text = line.Trim();
            if (!text.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = text["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home is null ? "" : home + value["$HOME".Length..];
            }

            found = Absolute(value);
        }

        return found;
    }

    private static string? Absolute(string? path) =>
        string.IsNullOrWhiteSpace(path) || !Path.IsPathFullyQualified(path) ? null : Path.TrimEndingDirectorySeparator(path);
}
