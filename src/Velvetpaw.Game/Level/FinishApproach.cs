using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Pickups;

namespace Velvetpaw.Game.Level;

/// <summary>
/// Warns the cat nearing its finish line: with too few coins, how many more it needs first;
/// with enough, that it may cross. Nothing shows once the line has judged the cat.
/// </summary>
public sealed class FinishApproach : Component
{
    /// <summary>The line being neared.</summary>
    public EndTriggerC? Line;

    /// <summary>The level's cat, whose coin count is weighed.</summary>
    public PlayerForceC? Cat;

    /// <summary>The warning's strip, shown while the cat is near.</summary>
    public SceneObject? Hint;

    public UiText? HintText;

    /// <summary>How near the cat is warned, units.</summary>
    public float Reach = 6f;

    private bool _showing;

    protected override void OnFrame()
    {
        var near = Line!.Outcome == FinishOutcome.NotCrossed && Flat(Cat!.Transform.Position - Transform.Position).Length() <= Reach;
        if (near)
        {
            HintText!.Text = Warning(Line.LevelTarget, Cat!.myCoins);
        }

        if (near != _showing)
        {
            _showing = near;
            Hint!.SetActive(near);
        }
    }

    protected override void OnDisabled()
    {
        if (_showing)
        {
            _showing = false;
            Hint!.SetActive(false);
        }
    }

    /// <summary>What the cat is told with <paramref name="count"/> on its coin count before a line asking for <paramref name="target"/>.</summary>
    public static string Warning(int target, int count) => (target - count) switch
    {
        <= 0 => "You have the coins: cross the line!",
        1 => "1 more coin first",
        var more => $"{more} more coins first",
    };

    private static System.Numerics.Vector3 Flat(System.Numerics.Vector3 v) => v with { Y = 0f };
}
