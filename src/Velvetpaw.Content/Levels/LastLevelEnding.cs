using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The success panel after the scene's last level: an ending in place of the call to the next
/// level, whose button, which leads back to the menu from there, reads Finish.
/// </summary>
public sealed class LastLevelEnding : Component
{
    /// <summary>The panel's title.</summary>
    public UiText? Title;

    /// <summary>The ending's line, hidden until the last level is won.</summary>
    public UiText? Ending;

    /// <summary>The Next button's label.</summary>
    public UiText? NextLabel;

    protected override void OnEnabled()
    {
        var levels = World.FindComponent<LevelActive>();
        var last = levels is not null && levels.CurrentIndex >= levels.lastIndex - 1;
        Ending!.SceneObject.SetActive(last);
        if (last)
        {
            Title!.Text = "The end!";
            NextLabel!.Text = "Finish";
        }
    }
}
