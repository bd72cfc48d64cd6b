namespace Velvetpaw.Platform.Ads;

/// <summary>The ad networks the game's ad packages reach.</summary>
public enum AdNetwork
{
    AdMob,
    Facebook,

    /// <summary>The engine maker's own ad network.</summary>
    Orvex,

    /// <summary>Served by the full-screen ad SDK, outside the mediation.</summary>
    StartApp,
}

public static class AdNetworkNames
{
    /// <summary>The advertiser's name as the ad screen and the closed callback give it.</summary>
    public static string DisplayName(this AdNetwork network) => network switch
    {
        AdNetwork.AdMob => "Google AdMob",
        AdNetwork.Facebook => "Facebook Audience Network",
        AdNetwork.Orvex => "Orvex Ads",
        AdNetwork.StartApp => "StartApp",
        _ => network.ToString(),
    };
}
