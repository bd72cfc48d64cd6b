using System.Numerics;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Platform.Tests.Ads;

/// <summary>A headless world at 50 frames a second with its ad packages initialised.</summary>
internal sealed class AdHost : IDisposable
{
    public AdHost()
    {
        Ads.Mediation.Initialize();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(frameTime: 0.02f);

    public AdPlatform Ads => PlatformServices.For(Host.World).Ads;

    public AdOverlay Overlay => Ads.Overlay;

    /// <summary>Everything the UI draws on the reference window.</summary>
    public IReadOnlyList<UiDrawable> Drawables => Host.World.Ui.CollectDrawables(UiLayout.ReferenceWidth, UiLayout.ReferenceHeight);

    public IEnumerable<string> Texts => Drawables.OfType<UiTextDrawable>().Select(t => t.Text);

    /// <summary>A game button of 200 × 80 reference pixels centred on <paramref name="centre"/> (reference pixels from the top-left), on a layer of the game's own.</summary>
    public GameButton AddGameButton(Vector2 centre, string? shortcut = null)
    {
        var layer = Host.World.CreateObject("Game UI");
        layer.Add<Canvas>();
        var element = Host.World.CreateObject("Game Button", layer);
        element.Add<UiRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Position = centre;
            r.Size = new Vector2(200f, 80f);
        });
        element.Add<UiImage>();
        var button = element.Add<UiButton>(b => b.Shortcut = shortcut);
        var clicks = new GameButton(button);
        button.Clicked += () => clicks.Count++;
        return clicks;
    }

    public void Dispose() => Host.Dispose();

    internal sealed class GameButton(UiButton button)
    {
        public UiButton Button { get; } = button;

        public int Count { get; set; }
    }
}
