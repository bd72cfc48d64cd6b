using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Fx;

/// <summary>An interface effect that flies out: when its animation ends, the animated object plays its default clip and the effect goes two seconds later.</summary>
[Kept("the interface fly-out effect; no screen flies one out yet")]
public sealed class SOMobileFXFlyOutGUI : SOmobileFX_Abstract
{
    /// <summary>Seconds from the end of the fly-out to the effect's removal.</summary>
    public const float RemoveAfter = 2f;

    /// <summary>The object whose clip player plays the fly-out.</summary>
    public SceneObject? animatedObject;

    /// <summary>Called when the fly-out animation reaches its end.</summary>
    public void FlyOutEnded()
    {
        // Removal comes first: an animated object without its clip player must not leave the effect behind.
        SceneObject.Destroy(RemoveAfter);
        var clips = animatedObject.IsAlive() ? animatedObject.Get<ClipPlayer>() : null;
        clips?.Play(clips.DefaultClip);
    }
}
