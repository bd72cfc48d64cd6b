/*
 * Checks where pictures are saved and what they are called. PicturesFolder.Resolve gets its
 * variables from a lookup function, so the tests hand it a made-up environment and a temporary
 * home folder and leave the real ones alone. The naming test puts files into that same folder to
 * see which name PictureFile picks next.
 */
using Velvetpaw.Desktop.Pictures;

namespace Velvetpaw.Desktop.Tests;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("velvetpaw-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// A null variable is unset and null userDirs means no file is written. HOME in the expected
    /// path stands for the temporary home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/shots", null, "/srv/shots/Velvetpaw")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "HOME/Bilder/Velvetpaw")]
    [InlineData(null, "# made by xdg-user-dirs\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/pics/\"", "/data/pics/Velvetpaw")]
    [InlineData("/srv/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/srv/shots/Velvetpaw")]
    [InlineData(null, null, "HOME/Pictures/Velvetpaw")]
    [InlineData(null, "XDG_PICTURES_DIR=\"Bilder\"", "HOME/Pictures/Velvetpaw")] // a relative folder would be the current one's
    [InlineData("shots", null, "HOME/Pictures/Velvetpaw")]
    public void TheEnvironmentThenUserDirsThenPicturesInTheHomeFolder(string? variable, string? userDirs, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_home, ".config"));
        if (userDirs is not null)
        {
            File.WriteAllText(Path.Combine(_home, ".config", "user-dirs.dirs"), userDirs);
        }

        var folder = PicturesFolder.Resolve(Environment(("HOME", _home), ("XDG_PICTURES_DIR", variable)), out var problem);

        Assert.Equal(expected.Replace("HOME", _home, StringComparison.Ordinal), folder);
        // Falling back to another folder, as with the relative "shots", is not reported as a
        // problem.
        Assert.Equal("", problem);
    }

    [Fact]
    public void UserDirsAreReadFromTheConfigHomeWhenItIsSet()
    {
        // No .config folder exists in this test, so Fotos can only come from the file in
        // "elsewhere".
        var config = Directory.CreateDirectory(Path.Combine(_home, "elsewhere")).FullName;
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");

        var folder = PicturesFolder.Resolve(Environment(("HOME", _home), ("XDG_CONFIG_HOME", config)), out _);

        Assert.Equal(Path.Combine(_home, "Fotos", "Velvetpaw"), folder);
    }

    [Fact]
    public void WithoutAHomeOrAPicturesFolderThereIsNoFolderAndAReason()
    {
        // A relative HOME counts as no home at all.
        Assert.Null(PicturesFolder.Resolve(Environment(("HOME", "relative/home")), out var problem));
        Assert.Contains("HOME", problem);
    }

    [Fact]
    public void APictureIsNamedByItsTimeAndNeverTakesTheNameOfOneAlreadyThere()
    {
        var taken = new DateTime(2027, 1, 4, 8, 5, 9);
        Assert.Equal("Velvetpaw 2027-01-04 08.05.09.png", PictureFile.NameFor(taken));

        File.WriteAllText(Path.Combine(_home, "Velvetpaw 2027-01-04 08.05.09.png"), "");
        File.WriteAllText(Path.Combine(_home, "Velvetpaw 2027-01-04 08.05.09 2.png"), "");

        // The plain name and number 2 are both taken, so the next free one is 3.
        Assert.Equal(Path.Combine(_home, "Velvetpaw 2027-01-04 08.05.09 3.png"), PictureFile.FreePath(_home, taken));
    }

    /// <summary>
    /// A name not in the list yields the default tuple, whose Value is null, just like a variable
    /// listed with null.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string? Value)[] set) =>
        name => set.FirstOrDefault(v => v.Name == name).Value;
}
