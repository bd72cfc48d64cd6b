/*
 * Records short plays on a headless host, then starts the game as a separate process to verify the
 * files. Record takes seed, scene and start time from one header, so the play and the file agree
 * on them, and it closes the recording before a test reads it. The tests then edit single lines of
 * the finished text and check the exit code and message that come back. Each test works in its own
 * temporary folder, deleted afterwards.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Replays;
using Velvetpaw.Game;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Desktop.Tests;

/// <summary>
/// A scripted play of the street's first level, recorded in this process and verified by the game
/// in another; a recording whose digest was altered, or that is of another format or game, is not.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Fixed, offset included, so a recording does not depend on the clock or time zone of the
    /// machine.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2027, 1, 4, 9, 0, 0, TimeSpan.FromHours(1));
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AScriptedPlayOfLevelOneVerifiesInAnotherProcessAndATamperedSecondIsNamed()
    {
        var file = Path.Combine(_folder, "level1.replay");
        var score = RecordLevelOne(file);
        Assert.True(score > 0, "the play took coins");

        // The untouched file has to pass first, so that the later failure can only come from the
        // edit.
        var (exitCode, printed) = Verify(file);
        Assert.True(exitCode == 0, printed);
        Assert.Matches(@"^replay matches \(\d+ frames\)\s*$", printed);

        // The cat placed elsewhere in the fourth second's digest: the play is told to differ there.
        var lines = File.ReadAllLines(file);
        // The space after the 4 keeps lines such as "d 40" out. Without a fourth digest the index
        // is -1 and the next line throws, so the play has to last that long.
        var fourth = Array.FindIndex(lines, l => l.StartsWith("d 4 ", StringComparison.Ordinal));
        // The digest is percent-encoded, %20 for a space and %2C for a comma, so a raw space ends
        // the value and [^ ]+ takes the whole position. The new one decodes to the 0,0,0 expected
        // in the message below. If the pattern matched nothing, the file would still verify and
        // the check for exit code 1 would fail.
        lines[fourth] = System.Text.RegularExpressions.Regex.Replace(lines[fourth], "Player%200=Cat%20at%20[^ ]+", "Player%200=Cat%20at%200%2C0%2C0");
        File.WriteAllLines(file, lines);
        (exitCode, printed) = Verify(file);
        Assert.True(exitCode == 1, printed);
        Assert.StartsWith("replay differs at second 4 (frame ", printed);
        Assert.Contains("Player 0: recorded Cat at 0,0,0, played Cat at ", printed);
    }

    [Theory]
    [InlineData("velvetpaw-replay 0", "of format 0; this game plays format 1 only")]
    [InlineData("some other file", "is not a Velvetpaw replay")]
    [InlineData("game 0.0.1", "was recorded by Velvetpaw 0.0.1")]
    public void ARecordingOfAnotherFormatOrGameIsRefusedBeforeAnythingOpens(string line, string message)
    {
        var file = Path.Combine(_folder, "menu.replay");
        Record(file, Neighbourhood: false, host => host.StepSeconds(1.1f));
        var lines = File.ReadAllLines(file);
        // The first line holds the format and the second the game version, so "game 0.0.1"
        // replaces index 1 and the other two cases index 0.
        lines[line.StartsWith("game ", StringComparison.Ordinal) ? 1 : 0] = line;
        File.WriteAllLines(file, lines);

        var (exitCode, printed) = Verify(file);

        Assert.True(exitCode == LaunchCommand.UsageError, printed);
        Assert.Contains(message, printed);
    }

    /// <summary>
    /// Runs without a display (null), since verifying has to work with no window.
    /// </summary>
    private static (int ExitCode, string Printed) Verify(string file) => ProgramProcess.RunOn(ProgramProcess.Game, null, "--replay", file, "--verify");

    /// <summary>Plays level one with the stick and buttons only: into the level, at its coins, a strike or two, a bite, and on to the finish line.</summary>
    private static int RecordLevelOne(string file)
    {
        var score = 0;
        Record(file, Neighbourhood: true, host =>
        {
            host.StepSeconds(0.6f);
            Assert.True(host.Click("BtnStart"));

            // The window marks its key card seen between two frames, outside the game's input.
            host.Store.SetInt(KeyHints.SeenKey, 1);
            var cat = host.World.FindComponent<PlayerAnimatorC>()!;
            // The three coins nearest to the cat's starting place; the order is not worked out
            // again as the cat moves.
            var coins = host.World.FindAllWithTag(Tags.Coin).OrderBy(c => Vector3.Distance(c.Transform.Position, cat.Transform.Position)).Take(3).ToList();
            foreach (var coin in coins)
            {
                Steer(host, cat, coin.Transform.Position, seconds: 6f);
                host.Input.Tap(VirtualButtons.Attack);
                host.StepSeconds(0.3f);
            }

            // Held for half a second and then let go, or the button would stay down for the rest
            // of the play.
            host.Input.SetHeld(VirtualButtons.Eat, true);
            host.StepSeconds(0.5f);
            host.Input.SetHeld(VirtualButtons.Eat, false);
            // The finish is optional: with no active one, the play just runs its last second where
            // the cat stands.
            if (host.World.Objects.FirstOrDefault(o => o.Name.Contains("Finish", StringComparison.Ordinal) && o.ActiveInHierarchy) is { } finish)
            {
                Steer(host, cat, finish.Transform.Position, seconds: 8f);
            }

            host.StepSeconds(1f);
            // Read inside the play, because Record disposes the host before it returns.
            score = host.Store.GetInt(ProgressKeys.TotalScore);
        });
        return score;
    }

    private static void Record(string file, bool Neighbourhood, Action<HeadlessHost> play)
    {
        PhysicsWarmUp.Run();
        var header = new ReplayHeader(GameVersion.Current, 7, Neighbourhood ? NeighbourhoodScene.Name : "MainMenu", Start, []);
        using var host = new HeadlessHost(seed: header.Seed, store: Launcher.StoreOf(header));
        Launcher.Prepare(host.World, new LaunchOptions(), header.Start);
        // The recorder is attached before the scene loads, so the recording covers the load too.
        // Its inner block closes it while the host is still alive.
        using (var recorder = new ReplayRecorder(host.World, new ReplayWriter(File.Create(file), header, SessionRecordings.LimitBytes)))
        {
            host.LoadScene(header.Scene);
            play(host);
        }
    }

    /// <summary>Turns the stick toward <paramref name="target"/> frame by frame, as a player would, for at most <paramref name="seconds"/>.</summary>
    private static void Steer(HeadlessHost host, PlayerAnimatorC cat, Vector3 target, float seconds)
    {
        // Counts 60 frames to the second, so 6 seconds allow at most 360 steps.
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            var to = target - cat.Transform.Position;
            // Height is dropped, so a target straight above the cat counts as reached instead of
            // holding it there until time runs out.
            to.Y = 0f;
            if (to.Length() < 0.4f)
            {
                break;
            }

            var forward = cat.Transform.Forward with { Y = 0f };
            var right = cat.Transform.Right with { Y = 0f };
            // The signed angle to the target in degrees, positive to the right. A target straight
            // to the right gives 90: full turn, no walking. One at 30 turns and walks at once, and
            // within 3 the cat walks straight on.
            var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
            host.Input.SetAxis(VirtualAxes.Horizontal, MathF.Abs(angle) <= 3f ? 0f : MathF.Sign(angle));
            host.Input.SetAxis(VirtualAxes.Vertical, MathF.Abs(angle) < 50f ? 1f : 0f);
            host.Step();
        }

        // Centres the stick however the loop ended, so the last steering does not carry over into
        // the steps that follow.
        host.Input.SetAxis(VirtualAxes.Horizontal, 0f);
        host.Input.SetAxis(VirtualAxes.Vertical, 0f);
    }
}
