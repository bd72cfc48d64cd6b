using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Platform.Ads;

public enum MediationMode
{
    /// <summary>The first ready network of <see cref="MediationPlan.Order"/>.</summary>
    ByOrder,

    /// <summary>A ready network drawn by its share of <see cref="MediationPlan.Percentages"/>.</summary>
    ByPercentage,
}

/// <summary>How the mediation picks a network among those that have an ad ready.</summary>
public sealed class MediationPlan
{
    public MediationMode Mode { get; set; } = MediationMode.ByOrder;

    /// <summary>Networks in the order they are tried; a network left out is never picked.</summary>
    public List<AdNetwork> Order { get; } = [AdNetwork.AdMob, AdNetwork.Facebook, AdNetwork.Orvex];

    /// <summary>Each network's share of the draws; the shares of ready networks are weighed against each other, 0 or absent never wins.</summary>
    public Dictionary<AdNetwork, int> Percentages { get; } = new()
    {
        [AdNetwork.AdMob] = 34,
        [AdNetwork.Facebook] = 33,
        [AdNetwork.Orvex] = 33,
    };

    /// <summary>The network to serve from, or null when no network the plan names is ready.</summary>
    public AdNetwork? Pick(Func<AdNetwork, bool> isReady, GameRandom random) =>
        Mode == MediationMode.ByOrder ? PickByOrder(isReady) : PickByPercentage(isReady, random);

    private AdNetwork? PickByOrder(Func<AdNetwork, bool> isReady)
    {
        foreach (var network in Order)
        {
            if (isReady(network))
            {
                return network;
            }
        }

        return null;
    }

    private AdNetwork? PickByPercentage(Func<AdNetwork, bool> isReady, GameRandom random)
    {
        var candidates = Enum.GetValues<AdNetwork>()
            .Where(n => Percentages.GetValueOrDefault(n) > 0 && isReady(n))
            .ToList();
        var roll = random.Range(0, candidates.Sum(n => Percentages[n]));
        foreach (var network in candidates)
        {
            roll -= Percentages[network];
            if (roll < 0)
            {
                return network;
            }
        }

        return null;
    }
}
