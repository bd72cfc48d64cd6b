/*
 * Exercises the daily wheel together with the wallet that pays its reward and the calendar that
 * allows one claim a day. Pressing spin claims the day and turns the wheel; at rest the reward is
 * announced and held as won, the panel follows after a delay, and SpinnerCoins pays it into the
 * total score. The spin state lives in the store, so tests can reload the rig in the middle of
 * this path and check that nothing is lost or paid twice. The clock is moved by hand to bring a
 * new day.
 */
using System.Numerics;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Game.Tests.Economy;

public class DailyWheelTests
{
    /// <summary>
    /// A missing balance counts as zero, and a loss larger than the balance is stored as a negative
    /// number: 40 - 100 = -60.
    /// </summary>
    [Theory]
    [InlineData(null, 100, 100)]
    [InlineData(40, 100, 140)]
    [InlineData(40, -100, -60)]
    public void ScoreUpdateStoresAndShowsTheNewBalance(int? stored, int score, int expected)
    {
        using var rig = new WalletRig(r =>
        {
            if (stored is { } balance)
            {
                r.Host.Store.SetInt(ProgressKeys.TotalScore, balance);
            }
        });

        rig.Wallet.ScoreUpdate(score);

        Assert.Equal(expected, rig.Host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.Equal(expected.ToString(), rig.Balance);
    }

    [Fact]
    public void AtSub8From1500TheWheelTurns188FramesAnnouncesOnceAndShowsThePanelAfterOneAndAHalfSeconds()
    {
        using var rig = new WalletRig();
        rig.Wallet.CoinsGet = 250;

        // The speed drops by 8 a frame, and 1500 / 8 = 187.5, so frame 188 is the first at which
        // none is left.
        Assert.Equal(188, rig.SpinToRest(1500f, 8f));

        Assert.True(rig.Wheel.isStopped);
        // 188 × 8 = 1504 overshoots by 4, yet the speed must end at exactly zero and not at -4.
        Assert.Equal(0f, rig.Wheel.rotateY);
        Assert.Equal("You Have received 250 Cash Reward On DailySpin ", rig.Wallet._RewardTxt!.Text);
        Assert.Single(rig.Host.LogLines, l => l == "Function");
        // The two steps bracket the delay: hidden at 1.4 s, shown at 1.55 s.
        rig.Host.StepSeconds(1.4f);
        Assert.False(rig.Panel.ActiveSelf);
        rig.Host.StepSeconds(0.15f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.Contains("Canvas", rig.Host.LogLines);

        // At rest it stays at rest: another press turns nothing and announces nothing.
        var rest = rig.Wheel.Transform.LocalRotation;
        rig.Wheel.BtnSpinNow();
        rig.Host.Step(30);
        Assert.Equal(rest, rig.Wheel.Transform.LocalRotation);
        Assert.Single(rig.Host.LogLines, l => l == "Function");
    }

    [Fact]
    public void CollectingPaysTheRewardOnceAndHidesThePanel()
    {
        using var rig = new WalletRig(r => r.Host.Store.SetInt(ProgressKeys.TotalScore, 40));
        rig.Wallet.CoinsGet = 300;
        rig.SpinToRest();
        rig.Host.StepSeconds(1.6f);

        rig.Wallet.SpinnerCoins();
        // The second call finds the reward already paid, so the balance is 40 + 300 and not 640.
        rig.Wallet.SpinnerCoins();

        Assert.Equal(340, rig.Host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.Equal("340", rig.Balance);
        Assert.False(rig.Panel.ActiveSelf);
    }

    [Fact]
    public void PressingSpinWhileTheWheelTurnsChangesNothing()
    {
        using var rig = new WalletRig();
        rig.Wheel.rotateY = 1500f;
        rig.Wheel.sub = 8f;
        rig.Wheel.BtnSpinNow();
        rig.Host.Step(50);

        rig.Wheel.BtnSpinNow();

        // A press that started the spin over would replace the 1100 left after 50 frames.
        Assert.Equal(1500f - (50 * 8f), rig.Wheel.rotateY);
        // One claim adds 50, so a second press that claimed again would show as a different sum.
        Assert.Equal(50, rig.Host.Store.GetInt(ProgressKeys.MY_REWARD_KEY));
    }

    [Fact]
    public void TheWheelSpinsOnceADayAndANewDayWhileTheMenuIsOpenReArmsIt()
    {
        using var rig = new WalletRig();
        rig.Wallet.CoinsGet = 100;
        rig.SpinToRest();
        rig.Host.StepSeconds(1.6f);
        rig.Wallet.SpinnerCoins();

        // Zero frames means that the press did not start the wheel, as the day is already used.
        Assert.Equal(0, rig.PressSpin());
        Assert.Equal(100, rig.Host.Store.GetInt(ProgressKeys.TotalScore));

        // Only the clock moves and nothing is reloaded, so the open menu itself has to notice the
        // new day.
        rig.Clock.Now = rig.Clock.Now.AddDays(1);
        rig.Wallet.CoinsGet = 200;
        // The wheel at rest has no speed left; the new day's spin draws its own speed and slowing: 110 to 400 frames.
        Assert.InRange(rig.PressSpin(), 110, 400);
        rig.Host.StepSeconds(1.6f);
        rig.Wallet.SpinnerCoins();
        Assert.Equal(300, rig.Host.Store.GetInt(ProgressKeys.TotalScore));
    }

    [Fact]
    public void ARewardLeftWaitingIntoTheNextDayBlocksTheSpinUntilItIsCollected()
    {
        using var rig = new WalletRig();
        rig.Wallet.CoinsGet = 500;
        rig.SpinToRest();
        rig.Clock.Now = rig.Clock.Now.AddDays(1);
        rig.Reload();

        // The refused spin must also leave the new day unclaimed, otherwise the player would lose
        // it by pressing too early.
        Assert.Equal(0, rig.SpinToRest());
        Assert.True(rig.Calendar.IsClaimable);
        Assert.Equal(DailySpinKeys.Won, rig.Host.Store.GetInt(DailySpinKeys.State));

        rig.Wallet.SpinnerCoins();
        Assert.Equal(500, rig.Host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.InRange(rig.SpinToRest(), 1, 1000);
        // The spin that follows the collection is what uses up the new day.
        Assert.False(rig.Calendar.IsClaimable);
    }

    [Fact]
    public void AWonRewardComesBackAfterAReloadAndIsPaidOnceNeverASecondSpin()
    {
        using var rig = new WalletRig();
        rig.Wallet.CoinsGet = 500;
        rig.SpinToRest();

        // Reloaded before the panel came up: the same reward waits, the wheel rests.
        rig.Reload();
        Assert.True(rig.Panel.ActiveSelf);
        Assert.Equal(CashItemsC.RewardMessage(500), rig.Wallet._RewardTxt!.Text);
        Assert.Equal(0, rig.SpinToRest());

        rig.Wallet.SpinnerCoins();
        // Collecting must clear the stored win, or this reload would show the panel and offer the
        // 500 again.
        rig.Reload();
        Assert.False(rig.Panel.ActiveSelf);
        Assert.Equal(500, rig.Host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.Equal(50, rig.Host.Store.GetInt(ProgressKeys.MY_REWARD_KEY));
    }

    [Fact]
    public void ASpinCutShortByAReloadGoesOnWithoutClaimingTheDayAgain()
    {
        using var rig = new WalletRig();
        rig.Wheel.BtnSpinNow();
        rig.Host.Step(20);

        rig.Reload();

        // No press follows the reload: the wheel resumes from the stored state, and the sum of 50
        // below shows that the day was claimed once.
        Assert.True(rig.Wheel.isStartRotating);
        Assert.True(rig.Host.StepUntil(() => rig.Wheel.isStopped, 500));
        Assert.Equal(DailySpinKeys.Won, rig.Host.Store.GetInt(DailySpinKeys.State));
        Assert.Equal(50, rig.Host.Store.GetInt(ProgressKeys.MY_REWARD_KEY));
    }

    [Fact]
    public void ASpinWhoseClaimFailsHalfwayLeavesTheDayToSpin()
    {
        using var rig = new WalletRig();
        Action<int> failing = _ => throw new InvalidOperationException("a claim listener fails");
        rig.Calendar.Claimed += failing;

        // The listener's exception passes through the press to the caller, after which the day,
        // the spin state and the reward sum must all stand as before.
        Assert.Throws<InvalidOperationException>(rig.Wheel.BtnSpinNow);

        Assert.True(rig.Calendar.IsClaimable);
        Assert.Equal(DailySpinKeys.Idle, rig.Host.Store.GetInt(DailySpinKeys.State));
        Assert.Equal(0, rig.Host.Store.GetInt(ProgressKeys.MY_REWARD_KEY));
        // Left attached, the listener would make the next spin throw as well.
        rig.Calendar.Claimed -= failing;
        Assert.InRange(rig.SpinToRest(), 1, 1000);
        Assert.Equal(DailySpinKeys.Won, rig.Host.Store.GetInt(DailySpinKeys.State));
    }

    [Fact]
    public void ACalendarClaimRaisesOnlyTheRewardSumAndLogsUnitThenAmount()
    {
        using var rig = new WalletRig(r => r.Host.Store.SetInt(ProgressKeys.TotalScore, 70));

        rig.Calendar.Claim();

        Assert.Equal(50, rig.Host.Store.GetInt(ProgressKeys.MY_REWARD_KEY));
        Assert.Equal(70, rig.Host.Store.GetInt(ProgressKeys.TotalScore));
        // Skipping to the first unit line ignores earlier log output; the amount has to be the
        // line right after it.
        Assert.Equal([DailyRewardCalendar.Unit, "50"], rig.Host.LogLines.SkipWhile(l => l != DailyRewardCalendar.Unit).Take(2));

        // An inactive listener hears nothing.
        rig.Host.World.Find("Listener")!.SetActive(false);
        // Without a new day, the unchanged sum could come from a refused claim rather than from
        // the inactive listener.
        rig.Clock.Now = rig.Clock.Now.AddDays(1);
        rig.Calendar.Claim();
        Assert.Equal(50, rig.Host.Store.GetInt(ProgressKeys.MY_REWARD_KEY));
    }

    [Theory]
    [InlineData(Tags.Eat, 120)]
    [InlineData(Tags.Player, 0)]
    public void ASegmentSetsTheRewardWhenThePointerEntersIt(string tag, int reward)
    {
        using var rig = new WalletRig();
        var segment = rig.Host.World.CreateObject("Segment");
        segment.Transform.Position = new Vector3(5f, 0f, 0f);
        segment.Add<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.5f; });
        segment.Add<CashAchivedC>(c => c.Coins = 120);
        rig.Wallet.SceneObject.Tag = tag;
        // One frame runs with the two apart, so the move below counts as entering the segment.
        rig.Host.Step();

        rig.Wallet.Transform.Position = new Vector3(5f, 0f, 0f);
        rig.Host.Step(3);

        // With the Player tag the pointer enters the same segment, but the reward stays at zero.
        Assert.Equal(reward, rig.Wallet.CoinsGet);
    }
}
