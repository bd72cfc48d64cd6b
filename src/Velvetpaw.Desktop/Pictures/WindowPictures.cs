using Raylib_cs;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Desktop.Pictures;

/// <summary>
/// Saves what is drawn so far in the window as a PNG in the pictures folder, named by the time
/// it was taken, and answers the requests that asked for it; every save and failure is logged.
/// </summary>
internal sealed unsafe class WindowPictures(Log log, Func<DateTime> now)
{
    /// <summary>Called by the last answer: what to tell the player.</summary>
    public event Action<PictureSaved>? Answered;

    /// <summary>Reads the window once for all <paramref name="requests"/> and answers each; nothing happens without one.</summary>
    public void Answer(IReadOnlyList<Action<PictureSaved>> requests)
    {
        if (requests.Count == 0)
        {
            return;
        }

        var saved = Save();
        foreach (var done in requests)
        {
            done(saved);
        }

        Answered?.Invoke(saved);
    }

    private PictureSaved Save()
    {
        if (PicturesFolder.Resolve(out var problem) is not { } folder)
        {
            return Failed($"The picture was not saved: {problem}.");
        }

        if (ReadWindow() is not { } png)
        {
            return Failed("The picture was not saved: the window could not be read as a PNG.");
        }

        try
        {
            Directory.CreateDirectory(folder);
            var path = PictureFile.FreePath(folder, now());
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(png);
            }

            log.Write($"Saved the picture {path}.");
            return new PictureSaved(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"The picture was not saved in {folder}: {e.Message}");
        }
    }

    /// <summary>What is drawn so far in the window, as the bytes of a PNG file; null when it cannot be encoded.</summary>
    public static byte[]? ReadWindow()
    {
        // Everything still batched goes to the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int size;
        byte* data;
        fixed (byte* type = ".png"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        Raylib.UnloadImage(image);
        if (data == null)
        {
            return null;
        }

        var png = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        return png;
    }

    private PictureSaved Failed(string problem)
    {
        log.Error(problem);
        return new PictureSaved(null, problem);
    }
}
