/*
 * Edits a private copy of the shipped level files and checks that the built scene follows the
 * edit. The constructor copies the files, registers the copy as the world's LevelFolder and then
 * installs the content. Edit replaces text in one file; a test calls it before loading a scene, or
 * afterwards followed by LevelReload.Rebuild to have the standing scene built again. The last
 * tests put a wrong type into a file and check what the player and the log are told.
 */
using System.Numerics;
using Velvetpaw.Content.Adventure;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Home;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Tests.LevelFiles;

/// <summary>What a designer changes in a copy of the neighbourhood's file is what the level then holds: no value of it lives in code too.</summary>
public sealed class LevelFileEditTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, so that edits reach neither the shipped files nor another
    /// test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-levels-").FullName;
    private readonly HeadlessHost _host = new(1f / 60f);

    public LevelFileEditTests()
    {
        foreach (var file in Directory.GetFiles(LevelFolder.Shipped))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }

        // Registered before the content is installed, so that the content finds the copy.
        _host.World.Services.Add(new LevelFolder(_folder));
        GameContent.Install(_host.World);
    }

    /// <summary>
    /// The host goes first, so that the world is finished with before its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheHomesPriceInTheFileIsTheOneOfferedShownAndCharged()
    {
        Edit("\"price\": 3500", "\"price\": 1200");
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, 2);
        // Enough for the new price but not for the old 3500, so the purchase succeeds only if the
        // edited price is charged: 1300 - 1200 leaves 100.
        _host.Store.SetInt(ProgressKeys.TotalScore, 1300);
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.Step();

        var home = _host.World.FindComponent<PurchseHomeC>()!;
        Assert.Equal("Buy this home: 1200", Label("BtnBuyHome"));
        Assert.Equal("You need 1200 coins for this home", _host.World.Objects.Single(o => o.Name == "HintText").Get<UiText>()!.Text);
        var board = _host.World.Find("Sale Sign")!.Transform.FindChild("Board")!.SceneObject.Get<MeshRenderer>()!;
        // The sign's material is kept for each price, so being the same object shows that the
        // board was made for 1200.
        Assert.Same(PropMaterials.Of(_host.World).SignBoard(1200), board.Material);

        home.BtnPurchseHome();
        Assert.Equal(100, _host.Store.GetInt(ProgressKeys.TotalScore));
        // Ownership is stored under the name of the home's object.
        Assert.Equal(1, _host.Store.GetInt(home.Name));
    }

    [Fact]
    public void ACoinMovedInTheFileLiesThereAndTheFinishLineAsksForItsNewTarget()
    {
        // The coin before it is part of the search text, which ties the edit to this place in the
        // row. Only the second coin moves, from Z 0 to 7.
        Edit("[-2, 0, 0], [-4, 0, 0]", "[-2, 0, 0], [-4, 0, 7]");
        Edit("\"target\": 6 }", "\"target\": 2 }");
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.Step();

        var coins = _host.World.Objects.Where(o => o.Tag == Tags.Coin && o.ActiveInHierarchy).Select(o => o.Transform.Position).ToList();
        Assert.Contains(new Vector3(-4f, 0f, 7f), coins);
        Assert.DoesNotContain(new Vector3(-4f, 0f, 0f), coins);
        // Other end triggers may exist in the scene while inactive, so only the active one is
        // asked for its target.
        Assert.Equal(2, _host.World.FindComponents<Velvetpaw.Game.Level.EndTriggerC>().Single(e => e.SceneObject.ActiveInHierarchy).LevelTarget);
        Assert.Equal("Cross the finish line with 2 on your coin count", _host.World.Objects.Single(o => o.Name == "Finish Text" && o.Parent?.Name == "Level 1 Missions").Get<UiText>()!.Text);
    }

    [Fact]
    public void BuiltAgainAfterAnEditTheSceneShowsTheEditAndTheCatStandsWhereItStood()
    {
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, 2);
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.Step();
        var stood = new Vector3(3f, 0.05f, -2f);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var cat = _host.World.FindWithTag(Tags.Player)!;
        cat.Transform.Position = stood;
        cat.Transform.Rotation = facing;
        // The scene already stands with the old price, so the new one can only arrive through the
        // rebuild below.
        Edit("\"price\": 3500", "\"price\": 4200");

        Assert.True(LevelReload.Rebuild(_host.World));
        _host.Step(2);

        var rebuilt = _host.World.FindWithTag(Tags.Player)!;
        // The cat is a new object, which is why its place and turn have to be carried over from
        // the old one.
        Assert.NotSame(cat, rebuilt);
        Assert.Equal("Buy this home: 4200", Label("BtnBuyHome"));
        Assert.Equal(4200, _host.World.FindComponent<PurchseHomeC>()!.Price);
        // Two frames have run since the rebuild, so the place may differ slightly.
        Assert.Equal(stood.X, rebuilt.Transform.Position.X, 0.05f);
        Assert.Equal(stood.Z, rebuilt.Transform.Position.Z, 0.05f);
        Assert.Equal(facing, rebuilt.Transform.Rotation);
        // No object of this name may remain once the cat is back where it stood.
        Assert.Null(_host.World.Find("Cat's Place"));
    }

    [Fact]
    public void TheWoodBuiltAgainKeepsItsOneCatWhereItStoodAndPlacesTheMovedProps()
    {
        _host.LoadScene(WoodScene.Name);
        _host.Step(2);
        var stood = new Vector3(-1f, 0.05f, -15f);
        _host.World.FindWithTag(Tags.Player)!.Transform.Position = stood;
        Edit("\"kind\": \"Thorns\", \"at\": [-2.4, 0, -8]", "\"kind\": \"Thorns\", \"at\": [4, 0, -10]", WoodScene.Name);

        Assert.True(LevelReload.Rebuild(_host.World));
        _host.Step(3);

        // This cat outlives scene changes, so a rebuild could leave the old one beside a new one.
        // Templates carry the tag too but are not part of the scene.
        var cat = Assert.Single(_host.World.Objects, o => o.Tag == Tags.Player && o.IsAlive() && !o.IsTemplate);
        Assert.Equal(stood.X, cat.Transform.Position.X, 0.1f);
        Assert.Equal(stood.Z, cat.Transform.Position.Z, 0.1f);
        Assert.Equal(new Vector3(4f, 0f, -10f), Assert.Single(_host.World.Objects, o => o.Name == "Thorns" && o.IsAlive()).Transform.Position);
    }

    [Fact]
    public void WithAFaultyFileTheSceneStaysAsItIsAndTheFaultIsLogged()
    {
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.Step();
        var cat = _host.World.FindWithTag(Tags.Player)!;
        // Text where a number belongs: the file is still valid JSON, but this value cannot be
        // used.
        Edit("\"target\": 6 }", "\"target\": \"six\" }");

        Assert.False(LevelReload.Rebuild(_host.World));
        _host.Step(2);

        Assert.True(cat.IsAlive());
        // The fault is found before a load is asked for, so no scene change is left waiting to
        // clear the level later.
        Assert.Null(_host.World.Scenes.Pending);
        Assert.Contains(_host.LogLines, l => l.Contains("is not built again", StringComparison.Ordinal) && l.Contains("Neighbourhood.json:", StringComparison.Ordinal) && l.Contains("$.levels[0].finish.target", StringComparison.Ordinal));
    }

    /// <summary>
    /// All three scenes take the cat's values from the neighbourhood's file, so one fault there
    /// stops each of them, even those with another name.
    /// </summary>
    [Theory]
    [InlineData("Neighbourhood")]
    [InlineData("CatRace")]
    [InlineData("Level1")]
    public void ALevelWhoseFileIsFaultyShowsTheFaultAndLeadsBackToTheMainMenu(string scene)
    {
        Edit("\"walkSpeed\": 2.2,", "\"walkSpeed\": \"slow\",");
        _host.LoadScene(scene);
        _host.Step();

        Assert.Null(_host.World.FindWithTag(Tags.Player));
        var problem = _host.World.Objects.Single(o => o.Name == "Problem").Get<UiText>()!;
        Assert.True(problem.SceneObject.ActiveInHierarchy);
        Assert.Equal("must be a number above 0", problem.Text);
        Assert.Contains("Neighbourhood.json, line 6, at $.cat.walkSpeed", _host.World.Objects.Single(o => o.Name == "Where").Get<UiText>()!.Text, StringComparison.Ordinal);
        Assert.Contains(_host.LogLines, l => l.Contains($"Scene \"{scene}\" cannot be built", StringComparison.Ordinal));

        // The way out must work although the level itself was not built; the step after the click
        // carries out the scene change.
        Assert.True(_host.Click("BtnMainMenu"));
        _host.Step();
        Assert.Equal(Velvetpaw.Game.Level.SceneNames.MainMenu, _host.World.Scenes.Current);
    }

    /// <summary>
    /// Checks that the old text is there first, because Replace changes nothing without a word when
    /// it finds no match. The spacing must be exactly the file's, and each occurrence is replaced.
    /// </summary>
    private void Edit(string from, string to, string scene = NeighbourhoodScene.Name)
    {
        var path = Path.Combine(_folder, scene + ".json");
        var text = File.ReadAllText(path);
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>
    /// Includes inactive children, so the text can be read while the button's label is hidden.
    /// </summary>
    private string Label(string button) =>
        _host.World.Objects.Single(o => o.Name == button).GetInChildren<UiText>(includeInactive: true)!.Text;
}
