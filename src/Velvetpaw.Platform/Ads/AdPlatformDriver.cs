using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Ads;

/// <summary>
/// Runs the ad packages each frame on real time, closes the ad on screen when the player backs
/// out of it, and draws banner, ad and debug log over the game.
/// </summary>
public sealed class AdPlatformDriver : Component
{
    /// <summary>Virtual key and button that close the ad on screen.</summary>
    public const string CloseKey = "escape";

    public const string CloseButton = "Cancel";

    private readonly AdScreenPainter _painter = new();

    internal AdPlatform Platform { get; set; } = null!;

    protected override void OnFrame()
    {
        if (Platform.Overlay.IsShowing && (Input.IsDown(CloseKey) || Input.IsDown(CloseButton)))
        {
            Platform.Overlay.Close();
        }

        Platform.Advance(Time.UnscaledFrameTime);
    }

    protected override void OnGuiPass(Gui gui) => _painter.Paint(gui, Platform);
}
