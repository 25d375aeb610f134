/*
 * Plays through the skin browser of the main menu and checks both what it draws and what it
 * stores. Browser seeds coins and skins, opens the window and hands over the harness; the small
 * readers below it turn slots, marks, texts and tab colours into values to compare. A pick leads
 * one of three ways: an owned skin is chosen at once, one that costs too much opens the refusal,
 * and any other opens an offer whose buy button pays, stores and chooses. The open tab and page
 * are static in SkinViewManager, where some tests read or turn them directly.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The skin browser in the main menu: tabs, pages, slots, buying and choosing.</summary>
public sealed class SkinBrowserTests
{
    /// <summary>
    /// With 0 coins the key is left unset, as on a fresh install. The callback runs after the coins
    /// are set, so it can overwrite them.
    /// </summary>
    private static GameHarness Browser(int coins = 0, Action<PreferenceStore>? saved = null)
    {
        var prefs = new PreferenceStore();
        if (coins > 0) prefs.SetInt("coin", coins);
        saved?.Invoke(prefs);
        var h = new GameHarness(prefs: prefs);
        ToMenu(h);
        h.Tap("OpenSkins");
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// The index is the place on the open page, 0 to 5, not the skin's number, which is (page - 1)
    /// * 6 + s. Child 0 is the picture, child 1 shows while the skin is not owned, and child 2 is
    /// the mark of the chosen skin.
    /// </summary>
    private static SceneObject Slot(GameHarness h, int s) => h.Find("SkinWindow/Body/Shelf/Slots").GetChild(s);

    private static bool Marked(GameHarness h, int s) => Slot(h, s).GetChild(2).ActiveSelf;

    private static string Text(GameHarness h, string path) => h.Find(path).GetComponent<Text>()!.Value;

    private static string Current(GameHarness h) => Text(h, "SkinWindow/Body/CurrentSkin/Name");

    /// <summary>
    /// Looks at all six slots, so a comparison with one number also proves that the other five are
    /// unmarked.
    /// </summary>
    private static int[] MarkedSlots(GameHarness h) => Enumerable.Range(0, 6).Where(s => Marked(h, s)).ToArray();

    private static Color Tint(GameHarness h, string tab) => h.Find(tab).GetComponent<Image>()!.Color;

    [Fact]
    public void The_browser_opens_on_page_1_of_the_soldiers_with_the_chosen_soldier_shown_and_marked()
    {
        // Both keys are needed: the first makes skin 4 the chosen one, the second makes it owned,
        // which the slot loop below checks.
        using var h = Browser(saved: p => { p.SetInt("SoldierSetSkin", 4); p.SetInt("SoldierSkin4", 1); });
        Assert.Equal("1/3", Text(h, "SkinWindow/Body/Shelf/PageNumber"));
        Assert.False(h.Find("PreviousSkinPage").ActiveSelf);
        Assert.True(h.Find("NextSkinPage").ActiveSelf);
        Assert.Equal(SkinManager.SoldierSkin[4].name, Current(h));
        Assert.Equal("soldier", Text(h, "SkinWindow/Body/CurrentSkin/Kind"));
        Assert.Equal("unit/soldier/4", h.Find("SkinWindow/Body/CurrentSkin/Picture").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal([4], MarkedSlots(h));
        Assert.Equal(Color.White, Tint(h, "ShowSoldiers"));
        Assert.Equal(Color.Gray, Tint(h, "ShowTanks"));
        Assert.Equal(Color.Gray, Tint(h, "ShowFighters"));
        for (int s = 0; s < 6; s++)
        {
            Assert.Equal("unit/soldier/" + s, Slot(h, s).GetChild(0).GetComponent<Image>()!.Sprite!.Name);
            // Skin 0 is owned without any key in the store, and skin 4 through the seeded one; the
            // other four must show as not owned.
            Assert.Equal(s != 0 && s != 4, Slot(h, s).GetChild(1).ActiveSelf);
        }
        Assert.Equal("100", Text(h, "SkinWindow/Body/Shelf/Slots/PickSkin1/PriceTag/Price"));
    }

    [Fact]
    public void The_chosen_mark_follows_the_page_and_a_tab_goes_back_to_page_1()
    {
        using var h = Browser(saved: p => { p.SetInt("TankSetSkin", 8); p.SetInt("TankSkin8", 1); });
        h.Tap("ShowTanks");
        Assert.Equal(Color.White, Tint(h, "ShowTanks"));
        Assert.Equal(Color.Gray, Tint(h, "ShowSoldiers"));
        // Tank skin 8 is slot 2 of page 2, since 8 = 6 + 2. Page 1 therefore has no mark, while
        // the panel of the current skin names it already.
        Assert.Empty(MarkedSlots(h));
        Assert.Equal(SkinManager.TankSkin[8].name, Current(h));

        h.Tap("NextSkinPage");
        Assert.Equal("2/3", Text(h, "SkinWindow/Body/Shelf/PageNumber"));
        Assert.Equal([2], MarkedSlots(h));
        Assert.Equal("unit/tank/8", Slot(h, 2).GetChild(0).GetComponent<Image>()!.Sprite!.Name);
        // The pictures of the offers must turn with the page as well, although no skin has been
        // picked yet; otherwise an offer opened on page 2 would show a skin of page 1.
        Assert.Equal("unit/tank/8", h.Find("SkinWindow/Purchase").GetChild(3).GetChild(2).GetComponent<Image>()!.Sprite!.Name);

        h.Tap("NextSkinPage");
        Assert.Empty(MarkedSlots(h));
        Assert.False(h.Find("NextSkinPage").ActiveSelf);
        // Slot 0 of page 3 is skin 12, so the price tags are also redrawn for each page: 200 here
        // against 100 for soldier skin 1.
        Assert.Equal("200", Text(h, "SkinWindow/Body/Shelf/Slots/PickSkin0/PriceTag/Price"));

        h.Tap("ShowFighters");
        Assert.Equal(1, SkinViewManager.page);
        Assert.Equal("1/3", Text(h, "SkinWindow/Body/Shelf/PageNumber"));
        // No fighter was seeded, so the choice falls back to skin 0, which is on page 1.
        Assert.Equal([0], MarkedSlots(h));
        Assert.Equal("fighter", Text(h, "SkinWindow/Body/CurrentSkin/Kind"));
    }

    [Fact]
    public void The_pages_go_round_when_turned_past_either_end()
    {
        using var h = Browser();
        // Called directly because no tap gets here: the previous button is hidden on page 1 and
        // the next button on page 3. Going back from 1 gives 3, and going on from 3 gives 1.
        SkinViewManager.pageInc(false);
        Assert.Equal(3, SkinViewManager.page);
        SkinViewManager.pageInc(true);
        Assert.Equal(1, SkinViewManager.page);
        Assert.Equal("1/3", Text(h, "SkinWindow/Body/Shelf/PageNumber"));
    }

    [Fact]
    public void Pressing_an_owned_skin_chooses_it_at_once_without_any_window()
    {
        using var h = Browser(saved: p => p.SetInt("SoldierSkin3", 1));
        h.Tap("PickSkin3");
        Assert.Equal(3, h.Prefs.GetInt("SoldierSetSkin", -1));
        Assert.Equal([3], MarkedSlots(h));
        Assert.Equal(SkinManager.SoldierSkin[3].name, Current(h));
        Assert.False(h.Find("NotEnoughCoinsWindow").ActiveSelf);
        Assert.All(Enumerable.Range(0, 6), s => Assert.False(h.Find("BuySkinWindow" + s).ActiveSelf));
    }

    [Fact]
    public void With_150_coins_a_200_coin_skin_says_the_coins_do_not_reach_and_a_100_coin_skin_is_bought_and_chosen()
    {
        using var h = Browser(coins: 150);
        h.Tap("NextSkinPage");
        h.Tap("NextSkinPage");
        h.Tap("PickSkin1");                          // soldier skin 13: 200 coins
        Assert.True(h.Find("NotEnoughCoinsWindow").ActiveSelf);
        // The refusal takes the place of the offer, so a skin that costs too much never gets as
        // far as a buy button.
        Assert.False(h.Find("BuySkinWindow1").ActiveSelf);
        h.Tap("CloseNotEnoughCoins");
        Assert.False(h.Find("NotEnoughCoinsWindow").ActiveSelf);
        Assert.Equal(150, h.Prefs.GetInt("coin", 0));

        h.Tap("PreviousSkinPage");
        h.Tap("PreviousSkinPage");
        // Two pages back is page 1, where slot 2 is soldier skin 2 at 100 coins, so 150 leaves 50.
        h.Tap("PickSkin2");
        Assert.True(h.Find("BuySkinWindow2").ActiveSelf);
        Assert.Null(PressPoint.For(h.Engine, h.Find("PickSkin4"), out _));   // the shelf is covered behind the offer
        Assert.Contains(SkinManager.SoldierSkin[2].name, Text(h, "SkinWindow/Purchase/BuySkinWindow2/Details"));
        // Opening the offer takes nothing; the coins go only with the press on the buy button.
        Assert.Equal("150", Text(h, "CoinBalance"));
        h.Tap("BuySkin2");
        Assert.False(h.Find("BuySkinWindow2").ActiveSelf);
        Assert.Equal(50, h.Prefs.GetInt("coin", 0));
        Assert.Equal(1, h.Prefs.GetInt("SoldierSkin2", 0));
        Assert.Equal(2, h.Prefs.GetInt("SoldierSetSkin", 0));
        // The purchase also chooses the skin, so the mark moves from slot 0 without a second
        // press.
        Assert.Equal([2], MarkedSlots(h));
        Assert.Equal("50", Text(h, "CoinBalance"));
        Assert.False(Slot(h, 2).GetChild(1).ActiveSelf);
        Assert.Contains(h.Audio.Played, p => p.Clip == "se/purchase");
    }

    [Fact]
    public void Cancelling_a_purchase_keeps_the_coins_and_the_choice()
    {
        using var h = Browser(coins: 300);
        h.Tap("ShowFighters");
        h.Tap("PickSkin5");
        h.Tap("CancelBuySkin5");
        Assert.False(h.Find("BuySkinWindow5").ActiveSelf);
        Assert.Equal(300, h.Prefs.GetInt("coin", 0));
        Assert.Equal(0, h.Prefs.GetInt("FighterSkin5", 0));
        Assert.Equal(0, h.Prefs.GetInt("FighterSetSkin", 0));
    }

    [Fact]
    public void A_buy_button_pressed_after_the_coins_ran_out_neither_pays_nor_chooses_the_skin()
    {
        using var h = Browser(coins: 100);
        h.Tap("PickSkin1");
        // The offer opened while 100 coins were there. Writing to the store behind its back forces
        // the buy button to look at the balance again, and 40 does not cover the price of 100.
        h.Prefs.SetInt("coin", 40);                  // spent elsewhere while the window was open
        h.Tap("BuySkin1");
        Assert.Equal(40, h.Prefs.GetInt("coin", 0));
        Assert.Equal(0, h.Prefs.GetInt("SoldierSkin1", 0));
        Assert.Equal(0, h.Prefs.GetInt("SoldierSetSkin", 0));
    }

    [Fact]
    public void Reopening_the_browser_goes_back_to_the_soldiers_page_1()
    {
        // Skin 7 is on page 2, as 7 = 6 + 1. After reopening on page 1 the panel must name it
        // while no slot is marked.
        using var h = Browser(saved: p => { p.SetInt("SoldierSetSkin", 7); p.SetInt("SoldierSkin7", 1); });
        h.Tap("ShowTanks");
        h.Tap("NextSkinPage");
        h.Tap("CloseSkins");
        h.Tap("OpenSkins");
        h.Frames(1);
        // Kind 0 is the soldiers. Both values are static, so they outlive the closed window and
        // have to be set back when it opens.
        Assert.Equal(0, SkinViewManager.nowSkin);
        Assert.Equal(1, SkinViewManager.page);
        Assert.Equal("1/3", Text(h, "SkinWindow/Body/Shelf/PageNumber"));
        Assert.Equal(Color.White, Tint(h, "ShowSoldiers"));
        Assert.Equal(Color.Gray, Tint(h, "ShowTanks"));
        Assert.Equal(SkinManager.SoldierSkin[7].name, Current(h));
        Assert.Empty(MarkedSlots(h));
    }

    [Fact]
    public void A_skin_chosen_in_the_browser_is_the_picture_of_the_bottom_sides_pieces_in_the_next_match()
    {
        using var h = Browser(coins: 100);
        h.Tap("ShowTanks");
        h.Tap("PickSkin1");
        h.Tap("BuySkin1");
        h.Tap("CloseSkins");
        OpenStages(h, false);
        h.Tap("StartStage");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 1000, "the match");
        h.Frames(2);
        // Row 8 is the bottom side's back row and row 0 the top side's, each with a tank in column
        // 2. Only the bottom one wears the bought skin; the top one keeps skin 0.
        Assert.Equal("unit/tank/1", DataBase.objs[8, 2].GetChild(0).GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("unit/tank/0", DataBase.objs[0, 2].GetChild(0).GetComponent<Image>()!.Sprite!.Name);
    }
}
