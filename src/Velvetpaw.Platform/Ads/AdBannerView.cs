using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Ads;

/// <summary>
/// The banner as a strip along the top or bottom edge, on a layer of its own that is not modal:
/// the strip takes the pointer over its own area only, and the game's controls go on working.
/// Its size is in window pixels, whatever the window's size.
/// </summary>
internal sealed class AdBannerView
{
    public const int SortOrder = AdOverlayView.SortOrder - 1;

    private const float StandardWidth = 320f;
    private const float Height = 50f;
    private const float TallHeight = 90f;
    private const float TallScreenHeight = 720f;

    private static readonly Color Back = new(0.12f, 0.12f, 0.16f, 0.95f);

    private readonly AdMediation _mediation;
    private readonly UiSystem _ui;
    private readonly Canvas _canvas;
    private readonly UiRect _strip;
    private readonly UiText _label;

    public AdBannerView(World world, AdMediation mediation)
    {
        _mediation = mediation;
        _ui = world.Ui;
        var layer = AdUiParts.Layer(world, AdPlatform.BannerObjectName, SortOrder, modal: false);
        _canvas = layer.Get<Canvas>()!;
        var strip = layer.CreateChild("Ad Banner Strip");
        _strip = strip.Add<UiRect>();
        strip.Add<UiImage>(i => i.Color = Back);
        _label = UiRect.Stretch(strip, "Label").Add<UiText>(t =>
        {
            t.FontSize = 18f;
            t.Wrap = false;
        });
    }

    public void Refresh()
    {
        var banner = _mediation.Banner;
        _canvas.Enabled = banner is not null;
        if (banner is null)
        {
            return;
        }

        float width = _ui.ScreenWidth;
        float height = _ui.ScreenHeight;
        var scale = UiLayout.ScaleFor(_ui.ScreenWidth, _ui.ScreenHeight);
        var edge = banner.Position == BannerPosition.Top ? 0f : 1f;
        var smart = banner.Type == BannerType.Smart;
        var pixels = new Vector2(
            smart ? 0f : MathF.Min(StandardWidth, width),
            smart && height > TallScreenHeight ? TallHeight : Height);
        _strip.AnchorMin = new Vector2(smart ? 0f : 0.5f, edge);
        _strip.AnchorMax = new Vector2(smart ? 1f : 0.5f, edge);
        _strip.Pivot = new Vector2(0.5f, edge);
        _strip.Position = Vector2.Zero;
        _strip.Size = pixels / scale;
        _label.Text = $"Ad: {banner.Network.DisplayName()}";
    }
}
