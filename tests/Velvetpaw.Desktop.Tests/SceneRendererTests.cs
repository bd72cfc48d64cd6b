using System.Numerics;
using Color = Raylib_cs.Color;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The 3D renderer in a real window: which way the axes show, which faces, and the quads blended over the scene.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-render-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void TheGamesRightIsTheScreensRightAndTheFacesTowardTheCameraShow()
    {
        // Cubes at +X (red), −X (blue) and +Y (green), looked at along +Z with the light behind the eye.
        var picture = Render("axes");

        var (width, height) = (picture.GetLength(1), picture.GetLength(0));
        var red = Centre(picture, p => p.R > 200 && p.G < 60 && p.B < 60);
        var blue = Centre(picture, p => p.B > 200 && p.R < 60 && p.G < 60);
        var green = Centre(picture, p => p.G > 200 && p.R < 60 && p.B < 60);
        Assert.True(red.X > width / 2f, $"the cube at +X shows at x = {red.X}");
        Assert.True(blue.X < width / 2f, $"the cube at −X shows at x = {blue.X}");
        Assert.True(green.Y < height / 2f, $"the cube at +Y shows at y = {green.Y}");
    }

    [DisplayFact]
    public void ABlobShadowDarkensTheGroundUnderItsObjectAndParticlesShowInFrontOfIt()
    {
        // Looking down at a white floor: a shadow under an object at the left, red particles at the right.
        var picture = Render("shadow");

        var (width, height) = (picture.GetLength(1), picture.GetLength(0));
        var shade = Centre(picture, p => p.R < 80 && p.G < 80 && p.B < 80 && p.A > 0, 20);
        var spark = Centre(picture, p => p.R > 200 && p.G < 60 && p.B < 60);
        Assert.True(shade.X < width / 2f, $"the shadow shows at x = {shade.X}");
        Assert.True(spark.X > width / 2f, $"the particles show at x = {spark.X}");
        var floorPixel = picture[height / 2, width / 2];
        Assert.True(floorPixel.R > 200, $"the floor between them stays white: {floorPixel}");
    }

    [DisplayFact]
    public void PixelsCoveredByAnOpaquePictureAreLeftOutAndTheRestIsDrawn()
    {
        // A red wall fills the view, a green cube before it; the probe covers most of the window's left half, the cube with it.
        var picture = Render("covered", out var printed);

        var (width, height) = (picture.GetLength(1), picture.GetLength(0));
        Assert.True(picture[height / 2, width / 4].R < 20, $"a covered pixel keeps the background: {picture[height / 2, width / 4]}");
        Assert.True(picture[height / 2, width * 3 / 4].R > 200, $"an uncovered pixel shows the wall: {picture[height / 2, width * 3 / 4]}");
        Assert.True(picture[4, width / 4].R > 200, $"the margin round the covered area shows the wall: {picture[4, width / 4]}");
        Assert.Contains("Drew 1 meshes.", printed);
    }

    [DisplayFact]
    public void ASeeThroughPictureShowsWhatLiesBehindItAndNotWhatStandsBeforeIt()
    {
        // A pane half clear, half opaque blue before a red wall; a green cube before the pane.
        var picture = Render("pane");

        var (width, height) = (picture.GetLength(1), picture.GetLength(0));
        var sides = new[] { picture[height / 3, width * 3 / 8], picture[height / 3, width * 5 / 8] };
        Assert.Contains(sides, p => p.R > 200 && p.G < 60 && p.B < 60);
        Assert.Contains(sides, p => p.B > 200 && p.R < 60 && p.G < 60);
        var cube = Centre(picture, p => p.G > 200 && p.R < 60 && p.B < 60);
        Assert.True(cube.Y > height / 2f, $"the cube before the pane shows at y = {cube.Y}");
    }

    [DisplayFact]
    public void ASurfaceShortOfTheFogShowsItsOwnColourAndOneDeepInItFadesIntoTheSky()
    {
        // White cubes over black, lit at 0.8: the near one at 20 units, the far one at 90 of a far clip of 100.
        var picture = Render("fog");

        var (width, height) = (picture.GetLength(1), picture.GetLength(0));
        var (near, far) = (picture[height / 2, width / 4], picture[height / 2, width * 3 / 4]);
        Assert.True(near.R is >= 200 and <= 206, $"the near cube is lit and unfogged: {near}");
        Assert.True(far.R is > 60 and < 160, $"the far cube is half lost in the fog: {far}");
    }

    /// <summary>The probe's world of that name, drawn once in the probe's window.</summary>
    private Color[,] Render(string scene) => Render(scene, out _);

    /// <summary>The probe's world of that name, drawn once in the probe's window, and what the probe printed.</summary>
    private Color[,] Render(string scene, out string printed)
    {
        var file = Path.Combine(_folder, scene + ".png");
        (var exitCode, printed) = ProgramProcess.Probe(scene, file);
        Assert.True(exitCode == 0, $"The probe ended with {exitCode}:\n{printed}");
        return Picture.Read(file);
    }

    /// <summary>The mean position of the pixels that match; fails when none does.</summary>
    private static Vector2 Centre(Color[,] picture, Func<Color, bool> matches, int fewest = 50)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < picture.GetLength(0); y++)
        {
            for (var x = 0; x < picture.GetLength(1); x++)
            {
                if (matches(picture[y, x]))
                {
                    sum += new Vector2(x, y);
                    count++;
                }
            }
        }

        Assert.True(count > fewest, $"only {count} pixels of the wanted colour: the lit face is not showing");
        return sum / count;
    }
}
