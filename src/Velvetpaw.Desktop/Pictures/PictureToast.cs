using System.Numerics;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Pictures;

/// <summary>A strip at the bottom of the window, for a few seconds after a picture: the file it was saved as, or why it was not.</summary>
internal sealed class PictureToast
{
    /// <summary>Real seconds the strip stays.</summary>
    public const float ShownSeconds = 4f;

    private static readonly Color Saved = new(0.1f, 0.35f, 0.3f, 0.9f);
    private static readonly Color Failed = new(0.45f, 0.08f, 0.06f, 0.9f);

    private float _left;
    private bool _failed;

    public string Text { get; private set; } = "";

    public bool Shown => _left > 0f;

    public void Show(PictureSaved saved)
    {
        Text = saved.File is { } file ? "Picture saved: " + Shorter(file) : saved.Problem;
        _left = saved.File is null ? 2f * ShownSeconds : ShownSeconds;
        _failed = saved.File is null;
    }

    /// <param name="seconds">Real seconds of this frame.</param>
    public void Draw(UiRenderer ui, int width, int height, float seconds)
    {
        if (!Shown)
        {
            return;
        }

        _left -= seconds;
        var size = SavingNotice.TextSize(width, height);
        var strip = SavingNotice.Panel(width, height, ui.Fonts.Measure(Text, size).X, size);
        strip = strip with { Y = height - strip.Y - strip.Height };
        ui.Fill(strip, _failed ? Failed : Saved);
        ui.DrawText(Text, new UiPlacement(new Vector2(strip.X, strip.Y), new Vector2(strip.Width, strip.Height), Vector2.Zero, 0f), size, Color.White, TextAlignment.MiddleCenter, wrap: true);
    }

    /// <summary>The path with the home folder written as "~".</summary>
    private static string Shorter(string path)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
