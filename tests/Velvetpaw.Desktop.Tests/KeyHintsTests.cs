/*
 * Checks when the key hints card shows, what closes it, and that the closing press stays away from
 * the game. The first tests drive KeyHints alone, with a memory store that remembers whether the
 * card was seen. The last two run the whole path, feeding snapshots to DesktopHost and stepping a
 * headless host, to see the menu and the race wait behind the card.
 */
using System.Numerics;
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Desktop.Tests;

public class KeyHintsTests
{
    private static readonly DeviceSnapshot Nothing = new();

    private readonly MemorySettingsStore _store = new();

    [Fact]
    public void OnTheFirstStartTheCardClosesOnTheFirstPressAfterEverythingWasLetGo()
    {
        var hints = new KeyHints(_store);
        Assert.True(hints.Visible);

        // A key still held from the launch does not count, however long it is held.
        hints.Update(2f, Keys("space"));
        Assert.True(hints.Visible);
        // Showing the card does not mark it as seen; only its closing does.
        Assert.Equal(0, _store.GetInt(KeyHints.SeenKey));

        // This empty update arms the card: a press counts only after everything has been let go.
        hints.Update(0.1f, Nothing);
        hints.Update(0.1f, new DeviceSnapshot { Pad = PadButtons.South });
        Assert.False(hints.Visible);
        // The card is gone, but input is held back until the press that closed it is released.
        Assert.True(hints.HoldsInput);
        Assert.Equal(1, _store.GetInt(KeyHints.SeenKey));
        // A second KeyHints over the same store acts as the next start, which finds the card
        // already seen.
        Assert.False(new KeyHints(_store).Visible);

        hints.Update(0.1f, Nothing);
        Assert.False(hints.HoldsInput);
    }

    [Fact]
    public void UntouchedTheyGoAwayByThemselvesOnlyOnTheFirstStart()
    {
        var hints = new KeyHints(_store);
        hints.Update(KeyHints.FirstShowSeconds - 0.1f, Nothing);
        Assert.True(hints.Visible);
        // The two updates add up to 0.1 seconds past FirstShowSeconds.
        hints.Update(0.2f, Nothing);
        Assert.False(hints.Visible);
        Assert.Equal(1, _store.GetInt(KeyHints.SeenKey));

        // A card opened with F1 has no time limit, so it outlasts FirstShowSeconds.
        hints.Update(0.1f, Keys("f1"));
        hints.Update(KeyHints.FirstShowSeconds + 1f, Nothing);
        Assert.True(hints.Visible);
    }

    [Fact]
    public void F1ShowsTheCardAtAnyTimeAndF1OrAnyNewPressHidesIt()
    {
        _store.SetInt(KeyHints.SeenKey, 1);
        var hints = new KeyHints(_store);
        Assert.False(hints.Visible);

        hints.Update(0.1f, Keys("f1"));
        // F1 acts on the press, not while held, so five more seconds do not toggle the card again.
        hints.Update(5f, Keys("f1"));
        Assert.True(hints.Visible);
        hints.Update(0.1f, Nothing);
        hints.Update(0.1f, Keys("f1"));
        Assert.False(hints.Visible);

        hints.Update(0.1f, Nothing);
        hints.Update(0.1f, Keys("f1"));
        hints.Update(0.1f, Nothing);
        hints.Update(0.1f, new DeviceSnapshot { MouseLeftHeld = true });
        Assert.False(hints.Visible);
    }

    [Fact]
    public void TheKeyThatClosesTheCardNeverReachesTheMenuBeneath()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.World);
        var desktop = new DesktopHost(host.World, new LaunchOptions());
        host.LoadScene(GameContent.FirstScene);

        void Frame(DeviceSnapshot devices)
        {
            desktop.Feed(devices, 1280, 720);
            host.Step();
        }

        // The first frame lets everything go so that return can close the card. Return stays
        // blocked while held, and so does space pressed on top of it, until a frame with nothing
        // held.
        Frame(Nothing);
        Frame(Keys("return"));
        Frame(Keys("return"));
        Frame(Keys("return", "space"));
        Frame(Nothing);
        Assert.Equal(SceneNames.MainMenu, host.World.Scenes.Current);

        // A fresh press after the release does reach the menu and opens the shop.
        Frame(Keys("return"));
        Frame(Nothing);
        Assert.Equal(SceneNames.ShopScene, host.World.Scenes.Current);
    }

    [Fact]
    public void TheRaceStandsStillBehindTheCardAndItsCountdownStartsOnceTheCardIsClosed()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.World);
        var desktop = new DesktopHost(host.World, new LaunchOptions());
        host.LoadScene(RaceScene.Name);
        var counter = host.World.FindComponent<GameCounterC>()!;
        var rival = host.World.FindComponent<myCatRaceC>()!.Transform;
        var start = rival.Position;

        void Frames(float seconds, DeviceSnapshot devices)
        {
            for (var t = 0f; t < seconds; t += host.FrameTime)
            {
                desktop.Feed(devices, 1280, 720, host.FrameTime);
                host.Step();
            }
        }

        // The full length of the countdown: the opening hold plus one beat for each word.
        var countdown = GameCounterC.HoldSeconds + (GameCounterC.Words.Count * RaceScene.Beat);
        // Long enough for the countdown to have finished had it been running. The card must still
        // be open afterwards, so this wait has to stay shorter than FirstShowSeconds.
        Frames(countdown + 3f, Nothing);
        Assert.False(counter.goOtheCatNow);
        Assert.Equal(start, rival.Position);

        Frames(0.1f, Keys("x"));
        // The extra second gives the rival time to cover the distance checked below.
        Frames(countdown + 1f, Nothing);
        Assert.True(counter.goOtheCatNow);
        Assert.True(Vector3.Distance(start, rival.Position) > 0.3f, $"the rival should run once the card is closed ({rival.Position})");
    }

    /// <summary>
    /// The pointer is put at (-1, -1), outside the 1280 by 720 area given to Feed.
    /// </summary>
    private static DeviceSnapshot Keys(params string[] keys) => new() { Keys = keys.ToHashSet(), Mouse = new Vector2(-1f) };
}
