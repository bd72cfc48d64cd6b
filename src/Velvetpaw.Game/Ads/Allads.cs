using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Menu;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Game.Ads;

/// <summary>
/// The one place the game asks for ads. The first coordinator registers itself and lives through
/// every scene load; a later copy removes itself.
/// </summary>
public class Allads : Component
{
    /// <summary>Coins a rewarded video watched to the end pays in the main menu.</summary>
    public const int RewardedVideoCoins = 100;

    static public Allads? instance;

#pragma warning disable CS0414 // Set once the package is initialised; nothing reads it.
    private bool mStartAppInitialized = false;
#pragma warning restore CS0414

    /// <summary>True while a full-screen ad (an interstitial or a video) covers the game; false without a coordinator.</summary>
    public static bool FullScreenAdShowing => instance.IsAlive() && instance.Ads.Overlay.IsShowing;

    private AdPlatform Ads => PlatformServices.For(World).Ads;

    public void AdmobInt() => Ads.Mediation.ShowInterstitial(AdNetwork.AdMob);

    public void FbIntAd() => Ads.Mediation.ShowInterstitial(AdNetwork.Facebook);

    public void Orvexads() => Ads.Mediation.ShowInterstitial(AdNetwork.Orvex);

    public void ShowStartAPpInterstatial() => LoadInterstitial().Load(AdKind.FullScreen);

    public void ShowRewardedVideo() => Ads.Mediation.ShowRewardedVideo(CompleteMethod);

    public void AdmobBannershow() => Ads.Mediation.ShowBanner(BannerPosition.Top, BannerType.Smart);

    public void AdmobBannerHide() => Ads.Mediation.HideBanner();

    public void restart() => World.Scenes.Load(SceneNames.TestAdsScene);

    /// <summary>The rewarded video closed: <paramref name="completed"/> is true when it was watched to the end. Pays 100 coins in the main menu or the shop, nothing elsewhere.</summary>
    public void CompleteMethod(bool completed)
    {
        Ads.Mediation.DebugLog.Write("Closed rewarded from:  -> Completed " + (completed ? "True" : "False"));
        if (!completed)
        {
            return;
        }

        if (MainMenu.ins.IsAlive())
        {
            CashItemsC.ins!.ScoreUpdate(RewardedVideoCoins);
        }

        if (InAppPurchase.ins.IsAlive())
        {
            InAppPurchase.ins.BtnWatchVideo();
        }

        Log.Debug("completedvideo");
    }

    public void InterstitialClosed(string advertiser)
    {
        if (!Ads.Mediation.DebugMode)
        {
            return;
        }

        var line = "Interstitial closed from: " + advertiser + " -> Resume Game ";
        Log.Debug(line);
        Ads.Mediation.DebugLog.Write(line);
    }

    /// <summary>A new full-screen ad that shows itself as soon as it has loaded.</summary>
    public FullScreenAd LoadInterstitial()
    {
        var interstitial = Ads.FullScreenAds.CreateAd();
        interstitial.Loaded += () => interstitial.Show();
        interstitial.LoadFailed += InterstitialLoadFailed;
        return interstitial;
    }

    protected override void OnCreate()
    {
        if (instance.IsAlive())
        {
            SceneObject.Destroy();
            return;
        }

        instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnBegin()
    {
        // A copy on its way out still reaches its first frame; only the registered one initialises.
        if (instance != this)
        {
            return;
        }

        Ads.Mediation.Initialize();
        mStartAppInitialized = true;
    }

    private void InterstitialLoadFailed(string message) => Log.Write(string.Format("Error {0}", message));
}
