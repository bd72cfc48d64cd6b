using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Ads;

/// <summary>
/// The ad on screen as a modal layer over everything the game shows: a shade over the whole window
/// that swallows the pointer, a panel naming the ad, and a close button that the game's cancel
/// button (Escape on the desktop) and the UI's back control also press. The layer is shown exactly while the overlay has an ad.
/// </summary>
internal sealed class AdOverlayView
{
    public const int SortOrder = 1000;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.85f);
    private static readonly Color PanelBack = new(0.12f, 0.12f, 0.16f, 0.95f);
    private static readonly Color ButtonBack = new(0.25f, 0.25f, 0.25f, 0.95f);
    private static readonly Color Detail = new(0.75f, 0.75f, 0.75f);

    private readonly AdOverlay _overlay;
    private readonly Canvas _canvas;
    private readonly UiText _network;
    private readonly UiText _placement;
    private readonly UiText _countdown;
    private readonly UiText _closeLabel;

    public AdOverlayView(SceneObject screen, AdOverlay overlay)
    {
        _overlay = overlay;
        _canvas = screen.Get<Canvas>()!;
        UiRect.Stretch(screen, "Ad Shade").Add<UiImage>(i => i.Color = Shade);
        var panel = UiRect.Place(screen, "Ad Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 300f));
        panel.Add<UiImage>(i => i.Color = PanelBack);
        AdUiParts.Line(panel, "Ad Title", 70f, 60f, 44f, Color.White).Text = "Advertisement";
        _network = AdUiParts.Line(panel, "Ad Network", 140f, 40f, 28f, Color.White);
        _placement = AdUiParts.Line(panel, "Ad Placement", 185f, 30f, 20f, Detail);
        _countdown = AdUiParts.Line(panel, "Ad Countdown", 240f, 30f, 22f, Color.White);

        var close = UiRect.Place(screen, AdPlatform.CloseButtonName, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(260f, 48f), new Vector2(1f, 0f));
        close.Add<UiImage>(i => i.Color = ButtonBack);
        var closeButton = close.Add<UiButton>(b => b.Shortcut = VirtualButtons.Cancel);
        closeButton.Clicked += overlay.Close;
        _canvas.BackButton = closeButton;
        _closeLabel = AdUiParts.Line(close, "Label", 24f, 48f, 20f, Color.White);

        // Shown or hidden at once, so that the frame after an ad opens already routes input to it.
        overlay.Changed += Refresh;
    }

    public void Refresh()
    {
        var ad = _overlay.Current;
        _canvas.Enabled = ad is not null;
        if (ad is null)
        {
            return;
        }

        _network.Text = ad.Network.DisplayName();
        _placement.Text = ad.Placement ?? "";
        _countdown.SceneObject.SetActive(ad.Kind == AdKind.RewardedVideo);
        _countdown.Text = ad.FinishedWatching ? "Reward earned" : $"Reward in {MathF.Ceiling(ad.SecondsLeft)} s";
        _closeLabel.Text = ad.FinishedWatching ? "X  Close" : "X  Close (no reward)";
    }
}
