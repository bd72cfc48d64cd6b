namespace Velvetpaw.Engine.Storage;

/// <summary>Where the game keeps its data on this machine.</summary>
public static class DataDirectory
{
    /// <summary>Environment variable that names the data directory, below the command line's --data-dir.</summary>
    public const string EnvironmentVariable = "VELVETPAW_DATA_DIR";

    /// <summary>File name of the settings store inside the data directory.</summary>
    public const string SettingsFileName = "settings.db";

    /// <summary>
    /// The data directory: <paramref name="commandLineDirectory"/> when given, else
    /// VELVETPAW_DATA_DIR, else $XDG_DATA_HOME/velvetpaw, else ~/.local/share/velvetpaw.
    /// </summary>
    public static string Resolve(string? commandLineDirectory) =>
        Resolve(
            commandLineDirectory,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The settings store's file in <paramref name="dataDirectory"/>.</summary>
    public static string SettingsFile(string dataDirectory) => Path.Combine(dataDirectory, SettingsFileName);

    internal static string Resolve(string? commandLineDirectory, Func<string, string?> environment, string homeDirectory)
    {
        if (!string.IsNullOrEmpty(commandLineDirectory))
        {
            return Path.GetFullPath(commandLineDirectory);
        }

        string? own = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(own))
        {
            return Path.GetFullPath(own);
        }

        // The XDG rules: an unset, empty or relative XDG_DATA_HOME is ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
        {
            dataHome = Path.Combine(homeDirectory, ".local", "share");
        }

        return Path.Combine(dataHome, "velvetpaw");
    }
}
