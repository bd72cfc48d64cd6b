using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Level;

/// <summary>The level's panels, set in the editor; the controller only shows and hides them.</summary>
public sealed record MyGameCanvases : ICopiedWithTemplate
{
    /// <summary>The success panel.</summary>
    public SceneObject? canvasSuccess;

    /// <summary>The failure panel.</summary>
    public SceneObject? canvasFail;

    /// <summary>The pause panel.</summary>
    public SceneObject? canvasPause;

    /// <summary>The mission panel: the three mission targets and the reward counters.</summary>
    public SceneObject? canvasMissions;

    /// <summary>The minimap display.</summary>
    public SceneObject? _miniMap;

    /// <summary>The panel that announces a completed mission counter.</summary>
    public SceneObject? _CollectionPanel;
}
