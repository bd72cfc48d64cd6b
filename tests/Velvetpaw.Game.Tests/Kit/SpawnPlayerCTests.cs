/*
 * Checks where the player stands, which camera stays and what is stored when scenes with a
 * SpawnPlayerC are entered, and how quick save and load work with that. The constructor registers
 * three scene builders, which run when Enter loads their scene; Enter then steps one frame so that
 * the spawner acts. The player and the Wood camera carry DontDestroyOnloadC, so a test usually
 * enters one scene, changes the surviving player and enters another. The test framework makes a
 * new instance, and so a new host and store, for each test, but SpawnPlayerC.onLoadGame and
 * AttackTriggerC.Maincam are static and outlive it.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Tests.Kit;

/// <summary>
/// Two framework scenes: "Wood", whose spawner creates the player (which keeps itself and its
/// camera across loads), and "Glade", with a camera of its own and the spawn point "PlayerSpawn1".
/// </summary>
public sealed class SpawnPlayerCTests : IDisposable
{
    private const string Wood = "Wood";
    private const string Glade = "Glade";
    /// <summary>
    /// The spawner, the spawn point and the places used in the tests all differ, so a position that
    /// matches shows which of them it came from.
    /// </summary>
    private static readonly Vector3 SpawnerPlace = new(3, 0, 4);
    private static readonly Vector3 PointPlace = new(-6, 1, 9);
    private static readonly Quaternion PointTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
    private readonly HeadlessHost _host = new();

    public SpawnPlayerCTests()
    {
        World.Scenes.Register(Wood, world => BuildWood(world, withCamera: true));
        World.Scenes.Register("Bare Wood", world => BuildWood(world, withCamera: false));
        World.Scenes.Register(Glade, world =>
        {
            MainCamera(world, "Glade Camera");
            // Two cameras, so that an arrival which removes just the first one found is caught.
            MainCamera(world, "Second Glade Camera");
            var point = world.CreateObject("PlayerSpawn1").Transform;
            point.Position = PointPlace;
            point.Rotation = PointTurn;
            world.CreateObject("Spawner").Add<SpawnPlayerC>(s => s.player = PlayerTemplate(world));
        });
    }

    private World World => _host.World;

    [Fact]
    public void AFirstSceneCreatesOnePlayerAtTheSpawnerThatTheCameraFollows()
    {
        Enter(Wood);

        // The template bears the player tag as well; a single match means that templates are left
        // out of the search and that one copy was made.
        var player = Assert.Single(World.FindAllWithTag(Tags.Player));
        Assert.Equal(SpawnerPlace, player.Transform.Position);
        Assert.Same(player.Transform, World.Find("Wood Camera")!.Get<ARPGcameraC>()!.target);
        AssertStored(SpawnerPlace);
        Assert.True(_host.Input.CursorLocked);
        Assert.False(_host.Input.CursorVisible);
    }

    [Fact]
    public void WithoutAMainCameraThePlaceIsStillStoredAndTheCursorLocked()
    {
        Enter("Bare Wood");

        Assert.Single(World.FindAllWithTag(Tags.Player));
        AssertStored(SpawnerPlace);
        Assert.True(_host.Input.CursorLocked);
    }

    [Fact]
    public void AnArrivingPlayerStandsAtItsSpawnPointAndOnlyItsOwnCameraRemains()
    {
        Enter(Wood);
        var player = World.FindWithTag(Tags.Player)!;
        var camera = World.Find("Wood Camera")!;
        // The spawn point's name travels on the player itself, so it has to be set before the next
        // scene loads.
        player.Get<StatusC>()!.spawnPointName = "PlayerSpawn1";

        Enter(Glade);

        // Glade's spawner has a template of its own, yet it must keep the arriving player and not
        // add a second one.
        Assert.Same(player, Assert.Single(World.FindAllWithTag(Tags.Player)));
        Assert.Equal(PointPlace, player.Transform.Position);
        Assert.Equal(PointTurn, player.Transform.Rotation);
        AssertStored(PointPlace);
        Assert.Same(camera, Assert.Single(World.FindAllWithTag(Camera.MainTag)));
        Assert.Same(player.Transform, camera.Get<ARPGcameraC>()!.target);
    }

    [Theory]
    [InlineData("PlayerSpawn1", true)]
    [InlineData("Nowhere", false)]
    [InlineData("", false)]
    public void ALoadedGameOrAnUnknownSpawnPointLeavesThePlayerWhereItIs(string spawnPoint, bool loading)
    {
        Enter(Wood);
        var player = World.FindWithTag(Tags.Player)!;
        player.Get<StatusC>()!.spawnPointName = spawnPoint;
        var loaded = new Vector3(11, 2, -5);
        player.Transform.Position = loaded;
        // The first row sets the flag together with a spawn point that exists, to show that
        // loading wins over it. The flag is static, so the other rows set it to false explicitly
        // rather than rely on what an earlier test left.
        SpawnPlayerC.onLoadGame = loading;

        Enter(Glade);

        Assert.Equal(loaded, player.Transform.Position);
        AssertStored(loaded);
        // The arrival uses the flag up; left set, it would make the next scene change ignore its
        // spawn point too.
        Assert.False(SpawnPlayerC.onLoadGame);
    }

    [Fact]
    public void AnArrivalWithoutARegisteredCameraKeepsEveryCamera()
    {
        Enter(Wood);
        // Without this reference the arrival does not clear away the scene's cameras, so the Wood
        // camera and Glade's two make 3.
        AttackTriggerC.Maincam = null;

        Enter(Glade);

        Assert.Equal(3, World.FindAllWithTag(Camera.MainTag).Count);
    }

    [Fact]
    public void TheQuickSaveStoresThePlaceAndTheLoadBringsThePlayerBackThereInTheSavedScene()
    {
        Enter(Wood);
        var player = World.FindWithTag(Tags.Player)!;
        var saved = new Vector3(1, 0, 2);
        player.Transform.Position = saved;
        Press(QuickSaveC.SaveKey);
        Assert.Equal("Saved", player.Get<QuickSaveC>()!.Notice);
        Assert.Contains(World.Gui.Commands, c => c is GuiLabel { Text: "Saved" });
        player.Get<StatusC>()!.spawnPointName = "PlayerSpawn1";
        // This arrival stores the spawn point's place under the PlayerX, PlayerY and PlayerZ keys,
        // so the load below has to bring back the saved place although those keys have changed
        // since the save.
        Enter(Glade);
        Assert.Equal(PointPlace, player.Transform.Position);

        Press(QuickSaveC.LoadKey);
        // The load key's frame asks for the saved scene; this further frame lets its spawner run
        // before the place is checked.
        _host.Step();

        Assert.Equal(Wood, World.Scenes.Current);
        Assert.Same(player, Assert.Single(World.FindAllWithTag(Tags.Player)));
        Assert.Equal(saved, player.Transform.Position);
        AssertStored(saved);
        Assert.False(SpawnPlayerC.onLoadGame);
        Assert.Equal("Loaded", player.Get<QuickSaveC>()!.Notice);
        _host.StepSeconds(QuickSaveC.NoticeSeconds);
        Assert.Equal("", player.Get<QuickSaveC>()!.Notice);
    }

    [Fact]
    public void ALoadBringsThePlayerBackToItsSavedPlaceAboveTheGroundNotToItsSpawnPoint()
    {
        Enter(Wood);
        var player = World.FindWithTag(Tags.Player)!;
        player.Get<StatusC>()!.spawnPointName = "PlayerSpawn1";
        Enter(Glade);
        // Differs from the spawn point and lies at height 1.5, so a load that used PlayerSpawn1 or
        // dropped the player to the ground would fail.
        var saved = new Vector3(3, 1.5f, -2);
        player.Transform.Position = saved;
        Press(QuickSaveC.SaveKey);
        // Leaves Glade, so that the load has to change the scene as well as the position.
        Enter(Wood);

        Press(QuickSaveC.LoadKey);
        _host.Step();

        Assert.Equal(Glade, World.Scenes.Current);
        Assert.Equal(saved, player.Transform.Position);
        AssertStored(saved);
    }

    [Fact]
    public void ALoadWithoutASaveChangesNothing()
    {
        // Glade is the first scene here, so its spawner creates the player, and no save has been
        // made in this test's new store.
        Enter(Glade);
        var player = World.FindWithTag(Tags.Player)!;
        var place = player.Transform.Position;

        Press(QuickSaveC.LoadKey);
        _host.Step();

        Assert.Equal(Glade, World.Scenes.Current);
        Assert.Equal(place, player.Transform.Position);
        Assert.False(SpawnPlayerC.onLoadGame);
        Assert.StartsWith("Nothing saved yet", player.Get<QuickSaveC>()!.Notice, StringComparison.Ordinal);
    }

    private void Enter(string scene)
    {
        _host.LoadScene(scene);
        _host.Step();
    }

    private void Press(string key)
    {
        // Runs one frame, the one in which the key goes down; a test that needs the loaded scene
        // to run steps once more.
        _host.Input.Tap(key);
        _host.Step();
    }

    private void AssertStored(Vector3 place)
    {
        // Exact comparison works because the store is given and returns floats, with no arithmetic
        // in between.
        Assert.Equal(place.X, _host.Store.GetFloat(ProgressKeys.PlayerX));
        Assert.Equal(place.Y, _host.Store.GetFloat(ProgressKeys.PlayerY));
        Assert.Equal(place.Z, _host.Store.GetFloat(ProgressKeys.PlayerZ));
    }

    private static void BuildWood(World world, bool withCamera)
    {
        if (withCamera)
        {
            // Kept across loads like the player, so that Glade can be entered with a camera
            // already following him.
            MainCamera(world, "Wood Camera").Add<DontDestroyOnloadC>();
        }

        var spawner = world.CreateObject("Spawner");
        spawner.Transform.Position = SpawnerPlace;
        spawner.Add<SpawnPlayerC>(s => s.player = PlayerTemplate(world));
    }

    private static SceneObject MainCamera(World world, string name)
    {
        var camera = world.CreateObject(name);
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>();
        camera.Add<ARPGcameraC>();
        return camera;
    }

    /// <summary>
    /// Builds the template anew for the world whose scene is being built. StatusC carries the spawn
    /// point's name, QuickSaveC answers the save and load keys, and DontDestroyOnloadC takes the
    /// copy into the next scene.
    /// </summary>
    private static SceneObject PlayerTemplate(World world)
    {
        var player = world.CreateTemplate("Hero");
        player.Tag = Tags.Player;
        player.Add<StatusC>();
        player.Add<AttackTriggerC>();
        player.Add<QuickSaveC>();
        player.Add<DontDestroyOnloadC>();
        return player;
    }

    public void Dispose() => _host.Dispose();
}
