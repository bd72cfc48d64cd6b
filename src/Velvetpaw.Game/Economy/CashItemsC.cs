using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>
/// The main menu's wallet: shows the coin balance, adds coins for other parts of the game, and
/// pays the wheel's reward. It sits on the wheel's pointer, which is tagged "Eat": each segment
/// the pointer enters sets <see cref="CoinsGet"/>. The reward the wheel stops on is kept in the
/// store until it is collected, so that a reload or a quit brings the same reward back.
/// </summary>
public class CashItemsC : Component
{
    /// <summary>Seconds from the wheel's rest to the reward panel.</summary>
    public const float RewardPanelDelay = 1.5f;

    /// <summary>The registered wallet of the loaded main menu.</summary>
    public static CashItemsC? ins;

    /// <summary>The spin-reward panel with the collect button.</summary>
    public SceneObject? _spinnerRewardcanvas;

    /// <summary>Shows the balance.</summary>
    public UiText? _TotalScore;

    /// <summary>The balance as last read from the store.</summary>
    public int TotalScore;

    /// <summary>Coins of the last segment the pointer entered: the spin's reward.</summary>
    public int CoinsGet;

    /// <summary>The reward message on the panel.</summary>
    public UiText? _RewardTxt;

    public static string RewardMessage(int coins) => "You Have received " + coins + " Cash Reward On DailySpin ";

    public void UpdateScoreTxt()
    {
        TotalScore = Store.GetInt(ProgressKeys.TotalScore);
        _TotalScore!.Text = TotalScore.ToString();
    }

    public void ScoreUpdate(int score)
    {
        TotalScore = Store.GetInt(ProgressKeys.TotalScore);
        Store.SetInt(ProgressKeys.TotalScore, TotalScore + score);
        TotalScore = Store.GetInt(ProgressKeys.TotalScore);
        _TotalScore!.Text = TotalScore.ToString();
    }

    /// <summary>The collect button: pays the waiting reward once, with its release from the store in the same write.</summary>
    public void SpinnerCoins()
    {
        if (Store.GetInt(DailySpinKeys.State) == DailySpinKeys.Won)
        {
            var reward = Store.GetInt(DailySpinKeys.Reward);
            Store.WriteTogether(() =>
            {
                TotalScore = Store.GetInt(ProgressKeys.TotalScore);
                Store.SetInt(ProgressKeys.TotalScore, TotalScore + reward);
                Store.SetInt(DailySpinKeys.State, DailySpinKeys.Idle);
                Store.SetInt(DailySpinKeys.Reward, 0);
            });
        }

        UpdateScoreTxt();
        _spinnerRewardcanvas!.SetActive(false);
    }

    /// <summary>Called by the wheel when it comes to rest: keeps the reward, sets the message and shows the panel a moment later.</summary>
    public void onRewardInstruction()
    {
        Log.Debug("Function");
        Store.WriteTogether(() =>
        {
            Store.SetInt(DailySpinKeys.Reward, CoinsGet);
            Store.SetInt(DailySpinKeys.State, DailySpinKeys.Won);
        });
        StartRoutine(nameof(Wait_Canvas));
        _RewardTxt!.Text = RewardMessage(CoinsGet);
    }

    protected override void OnDestroyed() => GameStatics.Unregister(ref ins, this);

    protected override void OnBegin()
    {
        if (!ins.IsAlive())
        {
            ins = this;
        }

        UpdateScoreTxt();
        if (Store.GetInt(DailySpinKeys.State) == DailySpinKeys.Won)
        {
            // A reward won before a reload or a quit is offered again at once.
            CoinsGet = Store.GetInt(DailySpinKeys.Reward);
            _RewardTxt!.Text = RewardMessage(CoinsGet);
            _spinnerRewardcanvas!.SetActive(true);
        }
    }

    private IEnumerator<Wait?> Wait_Canvas()
    {
        yield return Wait.ForSeconds(RewardPanelDelay);
        Log.Debug("Canvas");
        _spinnerRewardcanvas!.SetActive(true);
    }
}
