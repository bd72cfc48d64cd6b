using System.Globalization;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Scenes;

/// <summary>Shows the running sum of the calendar's paw points, as the store records it apart from the coins.</summary>
public sealed class PawPointsTally : Component
{
    /// <summary>The text that shows the sum.</summary>
    public UiText? Text;

    private int _shown = -1;

    protected override void OnFrame()
    {
        var sum = Store.GetInt(ProgressKeys.MY_REWARD_KEY);
        if (sum != _shown)
        {
            _shown = sum;
            Text!.Text = "Paw points so far: " + sum.ToString(CultureInfo.InvariantCulture);
        }
    }
}
