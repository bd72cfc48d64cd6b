namespace Velvetpaw.Platform.Ads;

/// <summary>
/// Which network has an ad of which kind ready. On the desktop every network has an in-house ad
/// of every kind, unless it is switched off here or ads are off altogether.
/// </summary>
public sealed class AdSupply
{
    private readonly AdSettings _settings;
    private readonly HashSet<(AdNetwork, AdKind)> _withoutAds = [];

    internal AdSupply(AdSettings settings) => _settings = settings;

    public bool IsReady(AdNetwork network, AdKind kind) =>
        _settings.Enabled && !_withoutAds.Contains((network, kind));

    public void SetFill(AdNetwork network, AdKind kind, bool hasAds)
    {
        if (hasAds)
        {
            _withoutAds.Remove((network, kind));
        }
        else
        {
            _withoutAds.Add((network, kind));
        }
    }

    /// <summary>Gives or takes away every kind of ad of one network.</summary>
    public void SetFill(AdNetwork network, bool hasAds)
    {
        foreach (var kind in Enum.GetValues<AdKind>())
        {
            SetFill(network, kind, hasAds);
        }
    }
}
