using Raylib_cs;

namespace Velvetpaw.WindowProbe;

/// <summary>Saves what has been drawn in this frame so far as a picture.</summary>
internal static class ScreenPicture
{
    /// <summary>Draws what is batched, then writes the window's pixels to <paramref name="file"/>; throws when it cannot be saved.</summary>
    public static void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            throw new IOException($"The picture could not be saved to {file}.");
        }
    }
}
