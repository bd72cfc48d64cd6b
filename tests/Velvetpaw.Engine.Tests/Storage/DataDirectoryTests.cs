/*
 * Checks where the game puts its data and its log, given a command-line value, environment
 * variables and a home folder. Both resolvers receive the environment as a lookup function, so the
 * tests supply a dictionary and leave the real process environment alone.
 */
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    private const string Home = "/home/cat";

    /// <summary>
    /// Null and empty both count as not given. A relative XDG path is passed over in favour of the
    /// home folder, while a relative command-line path is accepted. The game's own subfolder is
    /// added only under XDG and home, not to a folder named outright.
    /// </summary>
    [Theory]
    [InlineData("/games/cli", "/env/dir", "/xdg", "/games/cli")]
    [InlineData("saves", "/env/dir", "/xdg", "saves")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData("", "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, null, "/xdg", "/xdg/velvetpaw")]
    [InlineData(null, "", "/xdg", "/xdg/velvetpaw")]
    [InlineData(null, null, null, "/home/cat/.local/share/velvetpaw")]
    [InlineData(null, null, "", "/home/cat/.local/share/velvetpaw")]
    [InlineData(null, null, "relative/data", "/home/cat/.local/share/velvetpaw")]
    public void TheCommandLineWinsThenTheGamesVariableThenXdgThenHome(
        string? commandLine, string? gameVariable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["VELVETPAW_DATA_DIR"] = gameVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        string resolved = DataDirectory.Resolve(commandLine, name => environment.GetValueOrDefault(name), Home);

        // The result is a full path, so "saves" is expected under the current directory.
        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    [Theory]
    [InlineData("/games/cli", null, "/state", "/games/cli")]
    [InlineData(null, "/env/dir", "/state", "/env/dir")]
    [InlineData(null, null, "/state", "/state/velvetpaw")]
    [InlineData(null, "", "", "/home/cat/.local/state/velvetpaw")]
    [InlineData(null, null, "relative/state", "/home/cat/.local/state/velvetpaw")]
    public void TheLogStaysBesideANamedDataFolderElseGoesToTheStateFolder(
        string? commandLine, string? gameVariable, string? xdgStateHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["VELVETPAW_DATA_DIR"] = gameVariable,
            ["XDG_STATE_HOME"] = xdgStateHome,
            ["XDG_DATA_HOME"] = "/xdg",
        };

        string resolved = DataDirectory.LogFolder(commandLine, name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(Path.GetFullPath(expected), resolved);
    }
}
