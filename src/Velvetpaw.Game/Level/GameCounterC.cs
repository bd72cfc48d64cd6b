using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Level;

/// <summary>
/// The race's countdown: holds the cat still for half a second, shows "Three", "Two", "One" and
/// "Go" for a beat each, then gives the cat its race speeds and the rival its start signal. It
/// stands still while a full-screen ad covers the game (a restart asks for one).
/// </summary>
public sealed class GameCounterC : Component
{
    /// <summary>The state of the countdown text that pops each word up.</summary>
    public const string TxtUpState = "txtUp";

    /// <summary>Seconds the cat stands still before "Three".</summary>
    public const float HoldSeconds = 0.5f;

    /// <summary>The cat's running speed in the race, units per second.</summary>
    public const float RaceMaxSpeed = 1.3f;

    /// <summary>The cat's walking speed in the race, units per second.</summary>
    public const float RaceWalkSpeed = 0.7f;

    // Frame times that add up to a beat can fall short of it by a rounding error.
    private const float CountTolerance = 1e-4f;

    /// <summary>The words of the countdown, in order.</summary>
    public static IReadOnlyList<string> Words => ["Three", "Two", "One", "Go"];

    /// <summary>The countdown's beat: its length in seconds is how long each word stays.</summary>
    public AnimationClip? txtUp;

    /// <summary>Not used by any behaviour.</summary>
    public int indexCounter;

    /// <summary>Shows the countdown; its object's state machine has the state "txtUp".</summary>
    public UiText? _txtCounter;

    /// <summary>The countdown's canvas; not used by any behaviour.</summary>
    public Canvas? UiC;

    /// <summary>The cat whose speeds the countdown sets.</summary>
    public PlayerAnimatorC? player;

    /// <summary>The start signal: true once the countdown is over.</summary>
    public bool goOtheCatNow;

    protected override void OnBegin() => StartRoutine(nameof(wait_Counter));

    private IEnumerator<Wait?> wait_Counter()
    {
        player!.maxSpeed = 0f;
        player.walkSpeed = 0f;
        foreach (var frame in Uncovered(HoldSeconds))
        {
            yield return frame;
        }

        foreach (var word in Words)
        {
            Show(word);
            foreach (var frame in Uncovered(txtUp!.Length))
            {
                yield return frame;
            }
        }

        Show("");
        player.maxSpeed = RaceMaxSpeed;
        player.walkSpeed = RaceWalkSpeed;
        goOtheCatNow = true;
    }

    /// <summary>The frames of a wait of <paramref name="seconds"/> game seconds that pass only while no full-screen ad covers the game.</summary>
    private IEnumerable<Wait?> Uncovered(float seconds)
    {
        for (var counted = 0f; counted + CountTolerance < seconds; counted += Allads.FullScreenAdShowing ? 0f : Time.FrameTime)
        {
            yield return Wait.NextFrame;
        }
    }

    private void Show(string word)
    {
        _txtCounter!.SceneObject.Get<AnimationStateMachine>()!.Play(TxtUpState);
        _txtCounter.Text = word;
    }
}

