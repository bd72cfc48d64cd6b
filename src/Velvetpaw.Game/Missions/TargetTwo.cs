using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Missions;

/// <summary>The second mission target of a level: counts the deaths of one creature in this load against its total.</summary>
public sealed record TargetTwo : ICopiedWithTemplate
{
    /// <summary>Count at which the target is complete.</summary>
    public int TotalTarget2;

    /// <summary>The count last read.</summary>
    public int CurrentTarget2;

    /// <summary>Shows the count over the total.</summary>
    public UiText? _txtCounter2;

    /// <summary>The target's entry on the mission panel: its image shows the icon, and it greys out once complete.</summary>
    public UiButton? TargetImage2;

    /// <summary>The target's icon.</summary>
    public Sprite? _spriteTaret2;

    /// <summary>Carries the status of the creature to count; without it the key keeps its editor value.</summary>
    [Optional("the target counts the key as authored")]
    public SceneObject? myTaret2;

    /// <summary>Store key of the count.</summary>
    public string _strSave2 = "";

    /// <summary>The target has reached its total.</summary>
    public bool isCompleted;

    // What the store held under the key at the start; the count shown is what it rose by since.
    private int baseline;

    public void FuncStart2(ISettingsStore store) => baseline = TargetCount.Start(store, myTaret2, ref _strSave2, TargetImage2!, _spriteTaret2);

    /// <summary>Picks the count up again at <paramref name="counted"/>, as it stood when the cat left the level for a while.</summary>
    public void FuncResume(ISettingsStore store, int counted) => baseline = store.GetInt(_strSave2) - counted;

    public void GetCounterTarget2(ISettingsStore store) =>
        TargetCount.Count(store, _strSave2, baseline, TotalTarget2, ref CurrentTarget2, _txtCounter2!, TargetImage2!, ref isCompleted);
}
