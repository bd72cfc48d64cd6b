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

    /// <summary>File name of the log, in <see cref="LogFolder(string?)"/>.</summary>
    public const string LogFileName = "velvetpaw.log";

    /// <summary>
    /// The folder of the log: the data directory when the command line or VELVETPAW_DATA_DIR names
    /// one (a run kept apart keeps all of its files together), else $XDG_STATE_HOME/velvetpaw,
    /// else ~/.local/state/velvetpaw.
    /// </summary>
    public static string LogFolder(string? commandLineDirectory) =>
        LogFolder(
            commandLineDirectory,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The settings store's file in <paramref name="dataDirectory"/>.</summary>
    public static string SettingsFile(string dataDirectory) => Path.Combine(dataDirectory, SettingsFileName);

    internal static string LogFolder(string? commandLineDirectory, Func<string, string?> environment, string homeDirectory)
    {
        if (!string.IsNullOrEmpty(commandLineDirectory) || !string.IsNullOrEmpty(environment(EnvironmentVariable)))
        {
            return Resolve(commandLineDirectory, environment, homeDirectory);
        }

        return Path.Combine(XdgFolder(environment, "XDG_STATE_HOME", Path.Combine(homeDirectory, ".local", "state")), "velvetpaw");
    }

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

        return Path.Combine(XdgFolder(environment, "XDG_DATA_HOME", Path.Combine(homeDirectory, ".local", "share")), "velvetpaw");
    }

    /// <summary>The XDG rules: an unset, empty or relative variable is ignored for its default.</summary>
    private static string XdgFolder(Func<string, string?> environment, string variable, string fallback)
    {
        string? folder = environment(variable);
        return string.IsNullOrEmpty(folder) || !Path.IsPathFullyQualified(folder) ? fallback : folder;
    }
}
