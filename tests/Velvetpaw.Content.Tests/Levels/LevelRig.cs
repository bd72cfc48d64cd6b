using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>A level scene with its controller, panels, sounds and cameras, reached through "Level" and the scenes it leaves for.</summary>
internal sealed class LevelRig : IDisposable
{
    public const string LevelScene = "Level";

    public LevelRig(int sceneIndex = 0, int storedBalance = 0, bool withMusic = true)
    {
        Host = new HeadlessHost(1f / 60f);
        Host.Store.SetInt("TotalScore", storedBalance);
        var world = Host.World;
        world.Scenes.Register("Boot", w => w.CreateObject("Ads").Add<Allads>());
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.ShopScene, SceneNames.LoadingScene })
        {
            world.Scenes.Register(name, w => w.CreateObject(name + " screen"));
        }

        world.Scenes.Register(LevelScene, w => Build(w, sceneIndex, withMusic));
        Host.LoadScene("Boot");
        Host.Step();
        Host.LoadScene(LevelScene);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameController Controller { get; private set; } = null!;

    public AdPlatform Ads => PlatformServices.For(World).Ads;

    public SceneObject Panel(string name) => Objects[name];

    public Dictionary<string, SceneObject> Objects { get; } = [];

    public Canvas Controls { get; private set; } = null!;

    public int SoundsPlayed(string objectName) => Host.PlayedSounds.Count(s => s.SourceName == objectName);

    public void Dispose() => Host.Dispose();

    private void Build(World world, int sceneIndex, bool withMusic)
    {
        SceneObject Hidden(string name)
        {
            var o = world.CreateObject(name);
            o.SetActive(false);
            Objects[name] = o;
            return o;
        }

        AudioSource Sound(string name)
        {
            var o = world.CreateObject(name);
            Objects[name] = o;
            return o.Add<AudioSource>(s => s.Clip = ToneSynth.Beep(name, 440f, 0.2f));
        }

        if (withMusic)
        {
            Objects["Music Game"] = world.CreateObject("Music Game");
        }

        var controls = world.CreateObject("Controls");
        Controls = controls.Add<Canvas>();
        var miniMap = world.CreateObject("MiniMap");
        Objects["MiniMap"] = miniMap;
        var score = world.CreateObject("Score").Add<UiText>();
        var playerCamera = world.CreateObject("Player camera");
        Objects["Player camera"] = playerCamera;
        Controller = world.CreateObject("GameController").Add<GameController>(c =>
        {
            c.c_canvases = new MyGameCanvases
            {
                canvasSuccess = Hidden("Success"),
                canvasFail = Hidden("Fail"),
                canvasPause = Hidden("Pause"),
                canvasMissions = Hidden("Missions"),
                _miniMap = miniMap,
                _CollectionPanel = Hidden("Collection"),
            };
            c.Ui_C = Controls;
            c.scrStr = "TotalScore";
            c.txtmenuScore = score;
            c.winSound = Sound("Win");
            c.failSound = Sound("Fail sound");
            c._SceneIndex = sceneIndex;
            c.levelUpParticale = Hidden("Success effect");
            c._playerCamera = playerCamera;
            c.EndCamera = Hidden("End camera");
            c.EnemyActive = Hidden("Enemy display");
        });
    }
}
