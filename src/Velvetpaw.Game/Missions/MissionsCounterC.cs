using System.Globalization;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Game.Missions;

/// <summary>
/// A mission counter: watches a stored count that is never reset; once it reaches its total it
/// announces itself once per load and enables its collect button, whose reward is paid once per
/// installation. Its object's name is the key of the collected flag.
/// </summary>
public sealed class MissionsCounterC : Component
{
    /// <summary>Text shown once the reward is collected.</summary>
    public const string CollectedText = "Collected";

    /// <summary>When set, the counter counts deaths of characters with its character name.</summary>
    [Optional("the counter reads the key as authored")]
    public StatusC? _statusC;

    /// <summary>Store key of the count.</summary>
    public string _myCounterStr = "";

    /// <summary>Count at which the mission is achieved.</summary>
    public int TotalTarget;

    /// <summary>The collect button; made interactable once the mission is achieved and not yet collected.</summary>
    public UiButton? CollectionButton;

    /// <summary>The achievement has been announced in this load.</summary>
    public bool isActiveReward;

    /// <summary>Coins paid on collection.</summary>
    public int missionScoreReward;

    /// <summary>The announcement panel shown on achievement.</summary>
    public SceneObject? CollectionPanel;

    /// <summary>Shows the reward, or "Collected".</summary>
    public UiText? _ScoreOnCollect;

    /// <summary>Shows the count over the total.</summary>
    public UiText? _counter;

    /// <summary>The announcement panel's text.</summary>
    public UiText? _missionStatment;

    /// <summary>The mission's statement, written onto the announcement panel.</summary>
    public string myMissionStatMent = "";

    private bool IsCollected => Store.GetInt(Name) != 0;

    /// <summary>Collect button: pays the reward once, and only once the count has reached its total.</summary>
    public void FuncCollectReward()
    {
        if (IsCollected || Store.GetInt(_myCounterStr) < TotalTarget)
        {
            return;
        }

        Store.SetInt(Name, 1);
        GameController.ins!.UpdateScore(missionScoreReward);
        CollectedReward();
    }

    /// <summary>Shows the reward while it is not collected, "Collected" once it is.</summary>
    public void CollectedReward()
    {
        var flag = Store.GetInt(Name);
        if (flag == 0)
        {
            _ScoreOnCollect!.Text = missionScoreReward.ToString(CultureInfo.InvariantCulture);
        }

        if (flag == 1)
        {
            _ScoreOnCollect!.Text = CollectedText;
            Log.Debug(Name);
        }
    }

    protected override void OnBegin()
    {
        if (_statusC is not null)
        {
            _myCounterStr = _statusC.characterName;
        }

        CollectedReward();
    }

    protected override void OnFrame()
    {
        var count = Store.GetInt(_myCounterStr);
        _counter!.Text = TargetCount.Text(count, TotalTarget);
        var flag = Store.GetInt(Name);
        if (count >= TotalTarget && !isActiveReward && flag == 0)
        {
            Allads.instance!.Orvexads();
            CollectionButton!.Interactable = true;
            isActiveReward = true;
            CollectionPanel!.SetActive(true);
            _missionStatment!.Text = myMissionStatMent;
        }

        if (flag == 1)
        {
            _ScoreOnCollect!.Text = CollectedText;
        }
    }
}
