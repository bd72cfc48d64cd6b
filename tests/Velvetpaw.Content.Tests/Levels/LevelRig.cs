using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>
/// A level scene "Level" built by the level spine on flat ground, loaded first, with stand-ins
/// for the scenes it leaves for; level n starts at x = 2(n − 1), turned 30(n − 1)°, and holds 5n coins.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const string LevelScene = "Level";
    public const string LevelKey = "LevelIndex";

    public LevelRig(int sceneIndex = 0, int storedBalance = 0, bool withMusic = true, int levels = 2, int storedLevel = 0)
    {
        Host = new HeadlessHost(1f / 60f);
        Host.Store.SetInt(ProgressKeys.TotalScore, storedBalance);
        Host.Store.SetInt(LevelKey, storedLevel);
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.ShopScene, SceneNames.LoadingScene })
        {
            World.Scenes.Register(name, w => w.CreateObject(name + " screen"));
        }

        var stages = Enumerable.Range(0, levels).Select(i => new LevelStage(new Vector3(2f * i, 0.05f, 0f), StartYaw: 30f * i, Coins: 5 * (i + 1))).ToArray();
        LevelSpine.Scene(LevelScene, world => new LevelDescription(LevelScene, sceneIndex, LevelKey, Ground, stages)
        {
            // The cat moves as in the shipped levels.
            Cat = NeighbourhoodScene.Read(world).Cat,
            Music = withMusic ? LevelSounds.Of(world).Music : null,
        }).Register(World);
        Host.LoadScene(LevelScene);
        Controller = World.FindComponent<GameController>()!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameController Controller { get; }

    public AdPlatform Ads => PlatformServices.For(World).Ads;

    public Canvas Controls => Controller.Ui_C!;

    /// <summary>The scene's one object of this name, shown or hidden.</summary>
    public SceneObject Panel(string name) => World.Objects.Single(o => o.Name == name);

    public int SoundsPlayed(string objectName) => Host.PlayedSounds.Count(s => s.SourceName == objectName);

    public void Dispose() => Host.Dispose();

    private static void Ground(World world) =>
        world.CreateObject("Ground").Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, -0.5f, 0f);
            b.Size = new Vector3(40f, 1f, 40f);
        });
}
