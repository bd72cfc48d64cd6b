/*
 * Passes each press on to the coordinator held in Allads.instance, checked anew every time, so a
 * press without a live one does nothing.
 */
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Ads;

/// <summary>The ad test panel: one button per interstitial request.</summary>
public class Mianmenu : Component
{
    public void AdMOb()
    {
        if (Allads.instance.IsAlive())
        {
            Allads.instance.AdmobInt();
        }
    }

    public void Orvex()
    {
        if (Allads.instance.IsAlive())
        {
            Allads.instance.Orvexads();
        }
    }

    public void Fb()
    {
        if (Allads.instance.IsAlive())
        {
            Allads.instance.FbIntAd();
        }
    }

    /// <summary>
    /// Bypasses the mediation used by the other three: each press loads a new ad, which appears
    /// only once loaded.
    /// </summary>
    public void StratAppCal()
    {
        if (Allads.instance.IsAlive())
        {
            Allads.instance.ShowStartAPpInterstatial();
        }
    }
}
