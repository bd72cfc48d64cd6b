using Raylib_cs;

namespace Velvetpaw.Desktop.Tests;

/// <summary>A PNG file read into memory (the window library reads files without a window).</summary>
internal static class Picture
{
    /// <summary>The picture's pixels, row by row from the top: [y, x].</summary>
    public static Color[,] Read(string path)
    {
        Assert.True(File.Exists(path), $"No picture was saved at {path}.");
        var image = Raylib.LoadImage(path);
        try
        {
            var pixels = new Color[image.Height, image.Width];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[y, x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
