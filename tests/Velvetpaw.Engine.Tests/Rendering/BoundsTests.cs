/*
 * Checks that moving a bounding box by a matrix gives the tightest axis-aligned box around its
 * moved corners, once against corners worked out by hand and once for a plain quarter turn.
 */
using System.Numerics;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class BoundsTests
{
    [Fact]
    public void ATransformedBoxHoldsEveryTransformedCorner()
    {
        var box = new Bounds(new Vector3(-1, 0, -2), new Vector3(3, 1, 2));
        var matrix = Matrix4x4.CreateScale(2, 1, 0.5f)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f)
            * Matrix4x4.CreateTranslation(5, -3, 8);

        var moved = box.Transformed(matrix);

        var corners = new List<Vector3>();
        // The three low bits of i choose minimum or maximum on X, Y and Z: i = 5 takes maximum X,
        // minimum Y and maximum Z.
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners.Add(Vector3.Transform(corner, matrix));
        }

        // Tight: exactly the box around the transformed corners.
        var expected = Bounds.Enclosing(corners.ToArray());
        Assert.True(Vector3.Distance(expected.Min, moved.Min) < 1e-4f);
        Assert.True(Vector3.Distance(expected.Max, moved.Max) < 1e-4f);
    }

    [Fact]
    public void TurningAQuarterAboutUpSwapsWidthAndDepth()
    {
        var box = new Bounds(new Vector3(-2, 0, -1), new Vector3(2, 1, 1));

        // The box is 4 wide and 2 deep, so after the turn it must be 2 wide and 4 deep.
        var turned = box.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2f));

        Assert.Equal(2f, turned.Size.X, 4);
        Assert.Equal(4f, turned.Size.Z, 4);
    }
}
