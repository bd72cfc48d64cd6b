/*
 * Builds a complete menu scene on a headless host for the menu tests. The constructor registers
 * the scene, lets the test prepare the host, loads the scene and steps one frame, so a test
 * receives a menu that has already started. Values that matter at the start must therefore come
 * through the two callbacks, not be set afterwards.
 */
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Menu;

namespace Velvetpaw.Game.Tests.Menu;

/// <summary>A menu scene: the main menu with its dialogs, five stars, the two switches and their sources; loaded and run for one frame.</summary>
internal sealed class MenuRig : IDisposable
{
    public const string Scene = "Menu";

    /// <summary>
    /// The two callbacks act at different times: beforeLoad sees the host before the scene is
    /// loaded, which suits stored settings, and configure sees the menu's fields while it is being
    /// built.
    /// </summary>
    public MenuRig(Action<MainMenu>? configure = null, Action<HeadlessHost>? beforeLoad = null)
    {
        Host.World.Scenes.Register(Scene, world =>
        {
            Menu = world.CreateObject("Menu").Add<MainMenu>(m =>
            {
                m.rateLink = "https://rate.example/velvetpaw";
                m.MoreGames = "https://games.example/";
                m.email = "cat@mail.example";
                m.canvas_Rate = world.CreateObject("Rate");
                m.canvas_Setting = world.CreateObject("Setting");
                m.mainCanvas = world.CreateObject("Main");
                m.canvasSpinner = world.CreateObject("Spinner");
                m.canvasBackGroundSpinner = world.CreateObject("Spinner Backdrop");
                m.myStarButtons = [.. Enumerable.Range(0, 5).Select(i =>
                {
                    var star = world.CreateObject("Star " + i);
                    // The image sits on the same object as the button, which is where tests look
                    // up a star's sprite.
                    star.Add<UiImage>();
                    return star.Add<UiButton>();
                })];
                m._selectedStar = Lit;
                m._notSelectedStar = Unlit;
                m.strMusic = "Music";
                m.strVolume = "Sound";
                m.musicSource = world.CreateObject("Music").Add<AudioSource>();
                m.VolumeSource = world.CreateObject("Sounds").Add<AudioSource>();
                m.onSprite = OnSprite;
                m.offSprite = OffSprite;
                m.MusicButton = world.CreateObject("MusicButton").Add<UiImage>();
                m.VolumeButton = world.CreateObject("VolumeButton").Add<UiImage>();
                // These stand for values saved in the editor; the stored switches are expected to
                // override them.
                m.isMusicOn = 1;
                m.isVolumeOn = 1;
                // Runs last, so a test's values replace the defaults above.
                configure?.Invoke(m);
            });
        });
        beforeLoad?.Invoke(Host);
        Host.LoadScene(Scene);
        // The first frame lets the menu apply the stored switches before a test looks at it.
        Host.Step();
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the host and the sprites exist
    /// when the scene is built.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    /// <summary>
    /// Filled in by the scene callback, so it is null until the scene has been built.
    /// </summary>
    public MainMenu Menu { get; private set; } = null!;

    public Sprite Lit { get; } = Sprite.Of(Texture.Solid("Lit", Color.White));

    public Sprite Unlit { get; } = Sprite.Of(Texture.Solid("Unlit", Color.White));

    /// <summary>Shown for a stored 0.</summary>
    public Sprite OnSprite { get; } = Sprite.Of(Texture.Solid("On", Color.White));

    /// <summary>Shown for a stored 1.</summary>
    public Sprite OffSprite { get; } = Sprite.Of(Texture.Solid("Off", Color.White));

    public void Dispose() => Host.Dispose();
}
