using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Ads;

/// <summary>The ad test screen's other buttons: the rewarded video, the banner on and off, and a restart, each asked of the registered ads.</summary>
public sealed class AdTestRequests : Component
{
    public void Rewarded() => Ask(ads => ads.ShowRewardedVideo());

    public void BannerOn() => Ask(ads => ads.AdmobBannershow());

    public void BannerOff() => Ask(ads => ads.AdmobBannerHide());

    public void Restart() => Ask(ads => ads.restart());

    private static void Ask(Action<Allads> request)
    {
        if (Allads.instance.IsAlive())
        {
            request(Allads.instance!);
        }
    }
}
