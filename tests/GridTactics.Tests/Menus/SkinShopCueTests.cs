/*
 * Buys one skin in the shop and checks that the balance on the shelf and the stored coins fall
 * together, and that the note names the side the skin is for.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The skin shop shows what there is to spend and whom a skin dresses.</summary>
public sealed class SkinShopCueTests
{
    [Fact]
    public void The_shop_shows_the_balance_and_follows_a_purchase_at_once()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.Coin, 250);
        using var h = new GameHarness(prefs: prefs);
        ToMenu(h);
        h.Tap("OpenSkins");
        h.Frames(1);
        // The component is fetched once and read again after the purchase, so the shop must update
        // this same text: 250 less 100 is 150.
        var balance = h.Find("SkinWindow/Body/Shelf/Balance").GetComponent<Text>()!;
        Assert.Equal("Coins: 250", balance.Value);
        h.Tap("PickSkin1");
        h.Tap("BuySkin1");
        h.Frames(1);
        Assert.Equal(150, prefs.GetInt(SaveKeys.Coin, 0));
        Assert.Equal("Coins: 150", balance.Value);
        Assert.Contains("bottom side", h.Find("SkinWindow/Body/CurrentSkin/SkinNote").GetComponent<Text>()!.Value);
    }
}
