/*
 * Builds a text layer once, then mirrors the mediation's debug log into it. The constructor
 * creates the canvas hidden; Refresh, run by AdPlatformDriver each frame after the ad packages
 * have advanced, decides whether it shows and rewrites its text.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Ads;

/// <summary>
/// The mediation's debug log in the bottom-left corner, above everything else, shown in debug mode.
/// It is text only, so the pointer passes through it.
/// </summary>
internal sealed class AdDebugLogView
{
    public const int SortOrder = AdOverlayView.SortOrder + 1;

    private const float LineHeight = 18f;

    private readonly AdMediation _mediation;
    private readonly Canvas _canvas;
    private readonly UiText _lines;

    public AdDebugLogView(World world, AdMediation mediation)
    {
        _mediation = mediation;
        var layer = AdUiParts.Layer(world, AdPlatform.DebugLogObjectName, SortOrder, modal: false);
        _canvas = layer.Get<Canvas>()!;
        var area = layer.CreateChild("Ad Debug Lines");
        area.Add<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0f, 1f);
            r.Position = new Vector2(8f, -LineHeight);
            // The anchors span the window's width, so -16 leaves 8 pixels free on each side. The
            // height is fixed for a full log; lower-left alignment keeps a shorter one at the
            // bottom.
            r.Size = new Vector2(-16f, LineHeight * AdDebugLog.MaxLines);
        });
        _lines = area.Add<UiText>(t =>
        {
            t.FontSize = 14f;
            t.Color = Color.Yellow;
            t.Alignment = TextAlignment.LowerLeft;
            t.Wrap = false;
        });
    }

    public void Refresh()
    {
        var log = _mediation.DebugLog;
        _canvas.Enabled = log.IsOn && log.Lines.Count > 0;
        _lines.Text = string.Join('\n', log.Lines);
    }
}
