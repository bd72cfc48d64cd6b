using System.Globalization;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Missions;

/// <summary>The rules the three mission targets share, each applied to one target's own fields.</summary>
internal static class TargetCount
{
    /// <summary>A count over its total, e.g. "3 / 5".</summary>
    public static string Text(int count, int total) =>
        count.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The target's start: with a target object its key becomes the creature's name, and the count
    /// then starts from what the store holds now (returned as the baseline), so that it counts from
    /// zero in every load without wiping the lifetime count that mission counters read. Shows the icon.
    /// </summary>
    public static int Start(ISettingsStore store, SceneObject? target, ref string key, UiButton entry, Sprite? icon)
    {
        var baseline = 0;
        if (target is not null)
        {
            key = target.Get<StatusC>()!.characterName;
            baseline = store.GetInt(key);
        }

        entry.Target!.Sprite = icon;
        return baseline;
    }

    /// <summary>Refreshes an unfinished target's count and text; at its total the entry greys out and the text stays.</summary>
    public static void Count(ISettingsStore store, string key, int baseline, int total, ref int current, UiText text, UiButton entry, ref bool completed)
    {
        if (completed)
        {
            return;
        }

        current = store.GetInt(key) - baseline;
        text.Text = Text(current, total);
        if (current >= total)
        {
            entry.Interactable = false;
            completed = true;
        }
    }
}
