/*
 * Checks what CharacterController.Move does at walls, floors and triggers. Move shifts the walker
 * at once, without a step, and returns the sides on which it was stopped, while IsGrounded
 * reflects the latest move. Triggers report only when the stage steps. Each test builds its own
 * yard and must dispose of the stage it gets back.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>A controller of radius 0.5 and height 2 standing on the ground at the origin, and a wall whose face is at x = 3.</summary>
    private static (PhysicsStage Stage, CharacterController Walker) Yard()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        stage.Box("Wall", new Vector3(3.5f, 2f, 0f), new Vector3(1f, 4f, 20f));
        var walker = stage.World.CreateObject("Walker");
        // Half the height is 1, and the extra 0.01 keeps the walker just clear of the floor at the
        // start.
        walker.Transform.Position = new Vector3(0f, 1.01f, 0f);
        return (stage, walker.Add<CharacterController>());
    }

    [Fact]
    public void AWallStopsTheMoveAtItsFace()
    {
        var (stage, walker) = Yard();
        // The stage comes out of a tuple, which cannot itself be declared with using, so this
        // second variable disposes of it.
        using var _ = stage;

        var hits = walker.Move(new Vector3(5f, 0f, 0f));

        Assert.Equal(MoveHits.Sides, hits);
        Assert.False(walker.IsGrounded);
        // The centre must stop one radius before the face, at 3 - 0.5 = 2.5, with at most 0.05 to
        // spare.
        Assert.InRange(walker.Transform.Position.X, 2.45f, 2.5f);
        Assert.Equal(1.01f, walker.Transform.Position.Y, 4);
    }

    [Fact]
    public void AMoveIntoAWallAtAnAngleSlidesAlongIt()
    {
        var (stage, walker) = Yard();
        using var _ = stage;

        walker.Move(new Vector3(4f, 0f, 2f));

        Assert.InRange(walker.Transform.Position.X, 2.45f, 2.5f);
        // Only the part of the move that points into the wall is lost, so nearly all of the 2
        // units along Z remain.
        Assert.InRange(walker.Transform.Position.Z, 1.9f, 2.01f);
    }

    [Fact]
    public void FallingOntoTheFloorStopsOnItAndCountsAsGrounded()
    {
        var (stage, walker) = Yard();
        using var _ = stage;
        walker.Transform.Position = new Vector3(0f, 3f, 0f);

        var landing = walker.Move(new Vector3(0f, -5f, 0f));
        var heights = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            // The downward part presses the walker onto the floor in each move. The sideways parts
            // must still add up in full: 20 * 0.05 = 1.
            walker.Move(new Vector3(0.05f, -0.2f, 0f));
            heights.Add(walker.Transform.Position.Y);
        }

        Assert.Equal(MoveHits.Below, landing);
        Assert.True(walker.IsGrounded);
        Assert.All(heights, y => Assert.InRange(y, 0.99f, 1.01f));
        Assert.Equal(1f, walker.Transform.Position.X, 3);
        Assert.False(walker.Move(new Vector3(0f, 0.5f, 0f)).HasFlag(MoveHits.Below));
        Assert.False(walker.IsGrounded);
    }

    [Fact]
    public void TheControllerWalksThroughTriggersAndTheyReportIt()
    {
        var (stage, walker) = Yard();
        using var _ = stage;
        var door = stage.Box("Door", new Vector3(1.5f, 1.5f, 0f), new Vector3(0.5f, 2f, 2f), trigger: true);
        var doorLog = door.Add<ContactLog>();

        // The door spans x from 1.25 to 1.75, so this move ends inside it and the next one ends
        // outside at -1.5. The step between them is what lets the door notice the entry.
        walker.Move(new Vector3(1.5f, 0f, 0f));
        stage.Step();
        walker.Move(new Vector3(-3f, 0f, 0f));
        stage.Step();

        Assert.Equal(-1.5f, walker.Transform.Position.X, 4);
        Assert.Equal(["enter Walker", "exit Walker"], doorLog.Events);
    }
}
