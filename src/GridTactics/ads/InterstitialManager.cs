using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics;

/// <summary>
/// Loads the full-screen advertisement that is shown as a match ends. Each manager that
/// starts loads a fresh one; the most recent is kept where the end of the match can reach it.
/// </summary>
internal sealed class InterstitialManager : Component
{
    /// <summary>The interstitial created last, or null before any manager has started.</summary>
    public static IInterstitialAd? interstitial;

    internal static void ResetStatics() => interstitial = null;

    protected internal override void OnStarted()
    {
        Engine.Ads.Initialize(Engine.Settings.AdApplicationId);
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        interstitial = Engine.Ads.CreateInterstitial(Engine.Settings.InterstitialUnitId);
        interstitial.Load(Engine.Ads.NewRequest());
    }

    /// <summary>Whether an advertisement is ready to be shown at the match's end (which pays its reward).</summary>
    public static bool Ready() => interstitial != null && interstitial.IsLoaded();

    /// <summary>
    /// Called as a match ends, right after the result scene was asked for: shows the
    /// interstitial when it is ready, and records whether it was, which decides the
    /// result's advertisement reward.
    /// </summary>
    public static void GameOver()
    {
        if (Ready())
        {
            DataBase.isOnline = true;
            Engine.Current.Log.Write("Ad: Interstitial loaded");
            interstitial!.Show();
        }
        else
        {
            DataBase.isOnline = false;
        }
    }
}
