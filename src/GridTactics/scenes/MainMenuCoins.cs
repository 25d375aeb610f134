using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The coin balance in the top-left corner, kept up to date by <see cref="CoinManager"/>.</summary>
internal static class MainMenuCoins
{
    public static SceneObject Build(SceneObject root, AssetCatalog assets)
    {
        var display = SceneKit.Picture(root, "CoinDisplay", assets.Picture("ui/panel"), 210, 1830, 360, 110, blocksInput: true);
        SceneKit.Picture(display, "Coin", assets.Picture("ui/coin"), -120, 0, 80, 80);
        var balance = SceneKit.Label(display, "CoinBalance", "0", 40, 2, 220, 90, 56, TextAlignment.Left, "bold", MainMenuKit.Ink);
        balance.Owner.AddComponent(new CoinManager());
        return display;
    }
}
