using Velvetpaw.Content.Models;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Tests.Models;

/// <summary>The cat's state names and its poses agree.</summary>
public sealed class CatStatesTests
{
    [Fact]
    public void EveryStateButIdleHasAPoseOfItsOwn()
    {
        // An unknown name falls back to the resting pose, so a state without its own pose looks like one.
        var resting = Pose("no such state");
        var alike = CatStates.All.Where(state => state != CatStates.Idle && Pose(state).SequenceEqual(resting));
        Assert.Empty(alike);
        Assert.Equal(resting, Pose(CatStates.Idle));
    }

    private static PartPose[] Pose(string state)
    {
        var pose = new PartPose[CatPoses.PartCount];
        CatPoses.Fill(state, 0.3f, pose);
        return pose;
    }
}
