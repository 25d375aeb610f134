using GridTactics.Platform;

namespace GridTactics;

/// <summary>The advertisement between matches. Until advertisements come, none is ever ready.</summary>
public sealed class InterstitialManager : Component
{
    /// <summary>Called as a match ends: no interstitial was shown, so the result pays no advertisement reward.</summary>
    public static void GameOver() => DataBase.isOnline = false;
}
