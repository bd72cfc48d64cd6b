/*
 * Checks placement arithmetic through parents, rotations and changes between local and world
 * space. Forward is +Z, right is +X and up is +Y; angles are in degrees, and a yaw of 90 turns +Z
 * to +X. The expected values are worked out by hand and compared by distance, since rotations
 * leave small rounding errors.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Shared by all tests here. Objects pile up in it and names repeat, so tests must hold on to
    /// the transforms they create and not look them up by name.
    /// </summary>
    private static readonly World World = new();

    [Fact]
    public void ChildrenFollowTheirParentsPlacement()
    {
        var parent = World.CreateObject("Parent").Transform;
        var child = World.CreateObject("Child", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);

        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Scale, then rotation, then position: (0, 0, 2) doubles to (0, 0, 4), the yaw turns it to
        // (4, 0, 0), and the parent's 5 makes 9.
        AssertClose(new Vector3(9, 0, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalOne(bool keepWorld)
    {
        var parent = World.CreateObject("Parent").Transform;
        parent.Position = new Vector3(0, 3, 0);
        parent.EulerAngles = new Vector3(0, 180, 0);
        var item = World.CreateObject("Item").Transform;
        item.Position = new Vector3(1, 0, 0);

        item.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            // The local values have to change to make up for the parent's half turn and height.
            AssertClose(new Vector3(1, 0, 0), item.Position);
            AssertClose(new Vector3(0, 0, 1), item.Forward);
        }
        else
        {
            AssertClose(new Vector3(1, 0, 0), item.LocalPosition);
            // The local offset (1, 0, 0) is now read in the parent's axes: the half turn makes it
            // (-1, 0, 0), and the parent's height adds 3.
            AssertClose(new Vector3(-1, 3, 0), item.Position);
        }

        Assert.Same(parent, item.Parent);
        Assert.Contains(item, parent.Children);
    }

    [Fact]
    public void MovingAndTurningInOwnAxesDiffersFromWorldAxes()
    {
        var cat = World.CreateObject("Cat").Transform;
        cat.Rotate(new Vector3(0, 90, 0));
        cat.Translate(new Vector3(0, 0, 1));
        // After the yaw the cat's own forward is world +X, so a move of one along local Z ends up
        // there.
        AssertClose(new Vector3(1, 0, 0), cat.Position);

        cat.Translate(new Vector3(0, 0, 1), Space.World);
        AssertClose(new Vector3(1, 0, 1), cat.Position);

        // Pitch about the own right axis after a yaw, versus about the world X axis.
        var own = World.CreateObject("Own").Transform;
        own.Rotate(new Vector3(0, 90, 0));
        own.Rotate(new Vector3(90, 0, 0));
        var world = World.CreateObject("World").Transform;
        world.Rotate(new Vector3(0, 90, 0));
        world.Rotate(new Vector3(90, 0, 0), Space.World);
        // A positive pitch about the own right axis tips the nose straight down. For the second
        // object, forward already lies along world X, so turning about that axis leaves it
        // unchanged.
        AssertClose(new Vector3(0, -1, 0), own.Forward);
        AssertClose(new Vector3(1, 0, 0), world.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 200, 300)]
    public void EulerAnglesReadBackAsWritten(float x, float y, float z)
    {
        var t = World.CreateObject("E").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        // Angles must come back within 0 to 360, so 350 may not return as -10: the comparison does
        // not wrap. No case has a pitch of 90 degrees, where yaw and roll cannot be told apart.
        AssertClose(new Vector3(x, y, z), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpTowardWorldUp()
    {
        var eye = World.CreateObject("Eye").Transform;
        eye.Position = new Vector3(0, 1, 0);
        eye.LookAt(new Vector3(3, 1, 3));
        AssertClose(Vector3.Normalize(new Vector3(1, 0, 1)), eye.Forward);
        AssertClose(Vector3.UnitY, eye.Up);
        // The target is at eye height, so up stays vertical, and right is the cross product of up
        // and forward.
        AssertClose(Vector3.Normalize(new Vector3(1, 0, -1)), eye.Right);
    }

    [Fact]
    public void DirectionsAndPointsConvertBothWays()
    {
        var t = World.CreateObject("T").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertClose(new Vector3(1, 0, 0), t.TransformDirection(Vector3.UnitZ));
        AssertClose(Vector3.UnitZ, t.InverseTransformDirection(new Vector3(1, 0, 0)));
        // A point takes the position along, unlike a direction: (0, 0, 1) turns to (1, 0, 0) and
        // is then moved by (1, 2, 3).
        AssertClose(new Vector3(2, 2, 3), t.TransformPoint(Vector3.UnitZ));
        AssertClose(Vector3.UnitZ, t.InverseTransformPoint(new Vector3(2, 2, 3)));
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendantsChild()
    {
        var parent = World.CreateObject("P").Transform;
        var child = World.CreateObject("C", parent.SceneObject).Transform;
        // Allowing this would close a loop in the hierarchy, and walking up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
