using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>The key "m" shows and hides the minimap camera.</summary>
public sealed class MinimapOnOffC : Component
{
    /// <summary>The key that switches the minimap.</summary>
    public const string Key = "m";

    /// <summary>The minimap camera.</summary>
    public SceneObject? minimapCam;

    /// <summary>Shows the minimap camera when hidden and hides it when shown; also a button handler.</summary>
    public void OnOffCamera() => minimapCam!.SetActive(!minimapCam.ActiveSelf);

    protected override void OnFrame()
    {
        if (Input.IsDown(Key) && minimapCam is not null)
        {
            OnOffCamera();
        }
    }
}
