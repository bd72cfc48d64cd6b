/*
 * Checks how a mediation plan picks a network by fixed order or by percentage shares. Pick takes a
 * test for which networks are ready and a random source, and returns null when no network
 * qualifies. Seeded random sources make each draw repeatable.
 */
using Velvetpaw.Engine.Timing;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Platform.Tests.Ads;

public class MediationPlanTests
{
    [Theory]
    [InlineData(new AdNetwork[0], AdNetwork.AdMob)]
    [InlineData(new[] { AdNetwork.AdMob }, AdNetwork.Facebook)]
    [InlineData(new[] { AdNetwork.AdMob, AdNetwork.Facebook }, AdNetwork.Orvex)]
    [InlineData(new[] { AdNetwork.Facebook }, AdNetwork.AdMob)]
    public void ByOrderPicksTheFirstReadyNetwork(AdNetwork[] empty, AdNetwork expected)
    {
        var plan = new MediationPlan();

        Assert.Equal(expected, plan.Pick(n => !empty.Contains(n), new GameRandom(1)));
    }

    [Fact]
    public void ByOrderNeverPicksANetworkItLeavesOut()
    {
        var plan = new MediationPlan();
        // Orvex is the only ready network but no longer in the order, so the answer is null and
        // not a fallback to it.
        plan.Order.Remove(AdNetwork.Orvex);

        Assert.Null(plan.Pick(n => n == AdNetwork.Orvex, new GameRandom(1)));
    }

    [Fact]
    public void ByPercentageDrawsOnlyAmongReadyNetworksWithAShare()
    {
        var plan = new MediationPlan { Mode = MediationMode.ByPercentage };
        plan.Percentages[AdNetwork.AdMob] = 50;
        plan.Percentages[AdNetwork.Facebook] = 50;
        // Orvex is ready but has no share, so it must not be drawn; StartApp is kept out by the
        // readiness test instead.
        plan.Percentages[AdNetwork.Orvex] = 0;
        var random = new GameRandom(7);

        var picks = Enumerable.Range(0, 400)
            .Select(_ => plan.Pick(n => n != AdNetwork.StartApp, random))
            .ToList();

        var adMob = picks.Count(p => p == AdNetwork.AdMob);
        var facebook = picks.Count(p => p == AdNetwork.Facebook);
        // A null or any third network among the picks would make this sum fall short of 400.
        Assert.Equal(picks.Count, adMob + facebook);
        // Equal shares give about 200 of 400 with a standard deviation of 10, so the range is five
        // deviations wide on each side.
        Assert.InRange(adMob, 150, 250);
    }

    /// <summary>With the shares 34, 33 and 33, a roll of 0..99 falls to AdMob below 34, to Facebook below 67, else to Orvex.</summary>
    [Theory]
    [InlineData(0, AdNetwork.AdMob)]
    [InlineData(33, AdNetwork.AdMob)]
    [InlineData(34, AdNetwork.Facebook)]
    [InlineData(66, AdNetwork.Facebook)]
    [InlineData(67, AdNetwork.Orvex)]
    [InlineData(99, AdNetwork.Orvex)]
    public void ByPercentageGivesARollOnAShareBoundaryToTheNextNetwork(int roll, AdNetwork expected)
    {
        var plan = new MediationPlan { Mode = MediationMode.ByPercentage };
        // Searches for a seed whose first roll is the wanted one, then gives Pick a fresh source
        // with that seed. This holds only while Pick's first draw is also Range(0, 100); another
        // range or an earlier draw would break the match.
        var seed = Enumerable.Range(0, 100_000).First(s => new GameRandom(s).Range(0, 100) == roll);

        Assert.Equal(expected, plan.Pick(n => n != AdNetwork.StartApp, new GameRandom(seed)));
    }

    [Fact]
    public void ByPercentageGivesAnUnreadyNetworksShareToTheReadyOnes()
    {
        var plan = new MediationPlan { Mode = MediationMode.ByPercentage };
        var random = new GameRandom(3);

        // Evaluated lazily, so the 50 draws happen inside Assert.All. Facebook's share is only
        // part of the whole, yet each draw must find it, as shares of unready networks do not
        // count.
        var picks = Enumerable.Range(0, 50).Select(_ => plan.Pick(n => n == AdNetwork.Facebook, random));

        Assert.All(picks, p => Assert.Equal(AdNetwork.Facebook, p));
    }

    [Fact]
    public void ByPercentageFindsNothingWhenNoReadyNetworkHasAShare()
    {
        var plan = new MediationPlan { Mode = MediationMode.ByPercentage };
        // The only ready network has a share of 0, and the plan must not fall back to its order.
        plan.Percentages[AdNetwork.AdMob] = 0;

        Assert.Null(plan.Pick(n => n == AdNetwork.AdMob, new GameRandom(1)));
    }
}
