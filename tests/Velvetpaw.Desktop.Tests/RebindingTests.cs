/*
 * Rebinds jump to K in the controls dialog and checks that K, and no longer Space, lifts the cat,
 * both in the same run and in a second game. The nested Game puts a headless host and a desktop
 * host over one world: Hold feeds key snapshots to the desktop and steps the host, and JumpsOn
 * measures the cat's height in the street. The memory store is the only thing the two games share,
 * so the second can know the new key only from there.
 */
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Content.Ui;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The settings' controls dialog driven through the desktop's keys, as a player does it, and the game that follows.</summary>
public sealed class RebindingTests
{
    private readonly MemorySettingsStore _store = new();

    [Fact]
    public void JumpPutOnKInTheDialogJumpsOnKAndNotOnSpaceAfterARelaunchToo()
    {
        using (var game = new Game(_store))
        {
            game.Host.LoadScene(MainMenuScene.Name);
            game.Host.Step();
            Assert.True(game.Host.Click("BtnSettings"));
            game.Host.Step();
            Assert.True(game.Host.Click("BtnControls"));
            game.Host.Step();
            Assert.True(game.Host.Click("BtnKey " + GameKeys.Jump));
            game.Host.Step();
            Assert.Equal("press a key", Label(game, GameKeys.Jump));

            game.Hold(["e"], seconds: 0.1f); // taken by eating: refused
            // An empty snapshot lets the key go before the next one is pressed.
            game.Hold([], seconds: 0.1f);
            Assert.Equal("E is already used for eat, talk, sit. Press another key for jump (Esc keeps Space).", Message(game));
            Assert.Equal("press a key", Label(game, GameKeys.Jump)); // still asking, with no second click
            game.Hold(["return"], seconds: 0.1f); // kept for the menus, and it presses no button of the dialog meanwhile
            game.Hold([], seconds: 0.1f);
            Assert.StartsWith("Return is kept for pressing buttons.", Message(game));
            Assert.Equal("press a key", Label(game, GameKeys.Jump));
            game.Hold(["k"], seconds: 0.1f);
            game.Hold([], seconds: 0.1f);
            Assert.Equal("K", Label(game, GameKeys.Jump));
            Assert.True(game.Host.World.Objects.Any(o => o.Name == "ControlsPanel" && o.ActiveSelf), "the key pressed reached no button of the dialog");

            Assert.Equal((true, false), game.JumpsOn("k", "space"));
        }

        // The first game is disposed by now, and nothing is rebound here.
        using var relaunched = new Game(_store);
        Assert.Equal((true, false), relaunched.JumpsOn("k", "space"));
    }

    private static string? Message(Game game) => game.Host.World.Objects.First(o => o.Name == "Message").Get<Velvetpaw.Engine.Ui.UiText>()!.Text;

    /// <summary>
    /// Throws when no button has that id, but gives null when the button has no text below it.
    /// </summary>
    private static string? Label(Game game, string id) =>
        game.Host.World.Objects.First(o => o.Name == "BtnKey " + id).GetInChildren<Velvetpaw.Engine.Ui.UiText>()?.Text;

    /// <summary>A game on the store as the desktop starts it, fed keys through the desktop.</summary>
    private sealed class Game : IDisposable
    {
        private readonly DesktopHost _desktop;

        public Game(ISettingsStore store)
        {
            Host = new HeadlessHost(store: store);
            GameContent.Install(Host.World);
            // Set before any scene loads, so the street starts with the key card already counted
            // as seen.
            Host.Store.SetInt(KeyHints.SeenKey, 1);
            _desktop = new DesktopHost(Host.World, new LaunchOptions());
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Feeds the same keys before every step; an empty array means all keys are up. Any
        /// positive time runs at least one frame. The keys are not let go at the end, so callers
        /// follow with an empty hold.
        /// </summary>
        public void Hold(string[] keys, float seconds)
        {
            for (var t = 0f; t < seconds; t += Host.FrameTime)
            {
                _desktop.Feed(new DeviceSnapshot { Keys = keys.ToHashSet() }, 1280, 720);
                Host.Step();
            }
        }

        /// <summary>In the street, whether each key held lifts the cat off the ground.</summary>
        public (bool, bool) JumpsOn(string first, string second)
        {
            Host.LoadScene(NeighbourhoodScene.Name);
            Host.StepSeconds(0.6f);
            Assert.True(Host.Click("BtnStart"));
            Host.StepSeconds(0.5f);
            // The second key is tried after the first has had a second of frames with no key down.
            // A cat still in the air would give the second try too high a ground.
            return (Jumps(first), Jumps(second));
        }

        private bool Jumps(string key)
        {
            var cat = Host.World.FindComponent<PlayerAnimatorC>()!.Transform;
            var ground = cat.Position.Y;
            var highest = ground;
            Hold([key], seconds: 0.1f);
            for (var t = 0f; t < 1f; t += Host.FrameTime)
            {
                // A hold of exactly one frame time runs one step, so the height is sampled after
                // every frame.
                Hold([], seconds: Host.FrameTime);
                highest = MathF.Max(highest, cat.Position.Y);
            }

            // A rise of 0.3 or less does not count as a jump: from ground 0, a peak of 0.2 gives
            // false.
            return highest > ground + 0.3f;
        }

        public void Dispose() => Host.Dispose();
    }
}
