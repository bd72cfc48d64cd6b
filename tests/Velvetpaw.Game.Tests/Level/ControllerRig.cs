/*
 * Builds the level that the controller tests run in and gives them short ways to move the cat and
 * read the outcome. The constructor wires the objects but runs no frame, so a test adds its own
 * triggers first and then steps the host. MoveCat places the cat and steps once; Shows,
 * SoundsPlayed and Balance then read panels, sounds and the stored score. Disposing the rig
 * disposes its host.
 */
using System.Numerics;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Game.Tests.Level;

/// <summary>
/// A level at 50 frames per second: the ad coordinator, a level controller without briefing whose
/// balance is "TotalScore", its panels (hidden), cameras and sounds, and a cat with its coin counter.
/// Nothing has run yet.
/// </summary>
internal sealed class ControllerRig : IDisposable
{
    public const float FrameTime = 0.02f;

    public ControllerRig(int balance = 0, ISettingsStore? store = null)
    {
        Host = new HeadlessHost(FrameTime, store: store);
        // Written before the controller exists, so it finds the balance when it starts. A store
        // passed in has its total score overwritten too, with 0 unless a balance is given.
        Host.Store.SetInt(ProgressKeys.TotalScore, balance);
        World.CreateObject("Allads").Add<Allads>();
        var sounds = World.CreateObject("Sounds");
        Controller = World.CreateObject("GameController").Add<GameController>(c =>
        {
            c._SceneIndex = 1;
            c.scrStr = ProgressKeys.TotalScore;
            c.Ui_C = World.CreateObject("Controls").Add<Canvas>();
            c.txtmenuScore = World.CreateObject("Balance").Add<UiText>();
            c.c_canvases.canvasSuccess = Panel("SuccessPanel");
            c.c_canvases.canvasFail = Panel("FailPanel");
            c.c_canvases.canvasMissions = Panel("MissionsPanel");
            c.c_canvases._CollectionPanel = Panel("CollectionPanel");
            c.c_canvases._miniMap = Panel("MiniMap");
            // The sources have names of their own because SoundsPlayed counts by source name.
            c.winSound = sounds.CreateChild("Win Sound").Add<AudioSource>(s => s.Clip = ToneSynth.Beep("win", 440f, 0.1f));
            c.failSound = sounds.CreateChild("Fail Sound").Add<AudioSource>(s => s.Clip = ToneSynth.Beep("fail", 440f, 0.1f));
            c._playerCamera = World.CreateObject("Player Camera");
            // Made like a panel and so inactive at first; Shows("End Camera") turning true marks a
            // win.
            c.EndCamera = Panel("End Camera");
            c.levelUpParticale = Panel("Success Effect");
        });

        var cat = World.CreateObject("Cat");
        cat.Tag = Tags.Player;
        // Without gravity the cat stays where MoveCat puts it.
        cat.Add<RigidBody>(b => b.UseGravity = false);
        cat.Add<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.6f, 0.9f));
        CoinEffect = World.CreateTemplate("Coin Effect");
        Coins = cat.Add<PlayerForceC>(f =>
        {
            f.myForce = 200f;
            f.CoinHit = CoinEffect;
            f._txtCoins = World.CreateObject("Coin Count").Add<UiText>();
            f._coinSound = sounds.CreateChild("Coin Sound");
            f._coinSound.Add<AudioSource>(s => s.Clip = ToneSynth.Beep("coin", 440f, 0.1f));
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameController Controller { get; }

    /// <summary>The cat's coin counter, on the cat.</summary>
    public PlayerForceC Coins { get; }

    public SceneObject Cat => Coins.SceneObject;

    public SceneObject CoinEffect { get; }

    public AdPlatform Ads => PlatformServices.For(World).Ads;

    /// <summary>
    /// Read from the store, not from the controller's text, so it shows what has really been saved.
    /// </summary>
    public int Balance => Host.Store.GetInt(ProgressKeys.TotalScore);

    /// <summary>
    /// Needs exactly one object of that name: Single throws when there is none or more than one.
    /// ActiveSelf is the object's own switch and does not tell whether a parent is hidden.
    /// </summary>
    public bool Shows(string objectName) => World.Objects.Single(o => o.Name == objectName).ActiveSelf;

    /// <summary>
    /// Counts from the start of the run, not since the last call.
    /// </summary>
    public int SoundsPlayed(string sourceName) => Host.PlayedSounds.Count(s => s.SourceName == sourceName);

    /// <summary>A trigger volume a unit across at <paramref name="position"/>.</summary>
    public SceneObject Trigger(string name, Vector3 position, string tag = SceneObject.DefaultTag, SceneObject? parent = null)
    {
        var trigger = World.CreateObject(name, parent);
        trigger.Tag = tag;
        // Set after parenting and as a world position, so a parent's place does not shift the
        // trigger.
        trigger.Transform.Position = position;
        trigger.Add<BoxCollider>(b =>
        {
            b.Size = Vector3.One;
            b.IsTrigger = true;
        });
        return trigger;
    }

    /// <summary>Puts the cat at <paramref name="position"/> and runs a frame, so that what it now touches reports.</summary>
    public void MoveCat(Vector3 position)
    {
        // The cat jumps there without passing through the space between, so triggers on the way
        // are not touched.
        Cat.Transform.Position = position;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private SceneObject Panel(string name)
    {
        // Panels start hidden, so a test that finds one shown knows that the controller opened it.
        var panel = World.CreateObject(name);
        panel.SetActive(false);
        return panel;
    }
}
