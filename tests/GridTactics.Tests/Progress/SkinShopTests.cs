/*
 * Exercises SkinManager through the catalogue that the main menu scene builds from a preference
 * store. The Menu helper seeds the store and loads the scene; a test then calls SkinManager and
 * checks the answer in two places, the static lists and the stored keys. Those lists hold what the
 * store said when they were last built, so a later edit of the store shows up in them after the
 * next SkinManager.Init. Because SkinManager and SkinViewManager keep static state, each test
 * loads its own menu before it reads anything.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>The skin catalogue as the main menu builds it, and buying and choosing skins.</summary>
public sealed class SkinShopTests
{
    /// <summary>
    /// The preferences are filled before LoadScene because the catalogue takes ownership from them
    /// while it is being built. The caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness Menu(Action<PreferenceStore>? saved = null)
    {
        var prefs = new PreferenceStore();
        saved?.Invoke(prefs);
        var h = new GameHarness(prefs: prefs);
        h.LoadScene("MainMenu");
        return h;
    }

    /// <summary>
    /// Each list is handed over as a function, not as a value: theory data is made outside the test
    /// body, before Menu has built the catalogue the test is about.
    /// </summary>
    public static TheoryData<string, Func<List<SkinEntry>>, string> Kinds => new()
    {
        { "soldier", () => SkinManager.SoldierSkin, "unit/soldier/" },
        { "tank", () => SkinManager.TankSkin, "unit/tank/" },
        { "fighter", () => SkinManager.FighterSkin, "unit/fighter/" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_fresh_install_lists_the_eighteen_skins_of_a_kind_with_their_titles_prices_and_only_the_default_owned(
        string type, Func<List<SkinEntry>> list, string pictures)
    {
        using var h = Menu();
        var skins = list();
        Assert.Equal(18, skins.Count);
        for (int i = 0; i < 18; i++)
        {
            // The picture at position i of a kind gives both the sprite and the name of skin i, so
            // the order of the list is part of the rule.
            var picture = TestAssets.Catalog.Picture(pictures + i);
            Assert.NotNull(picture.Title);
            Assert.Same(picture, skins[i].sprite);
            Assert.Equal(picture.Title, skins[i].name);
            // Skin 0 is free, skins 1 to 11 cost 100 and skins 12 to 17 cost 200; the step lies
            // between 11 and 12.
            Assert.Equal(i == 0 ? 0 : i <= 11 ? 100 : 200, skins[i].price);
            Assert.Equal(i == 0, skins[i].owned);
            Assert.Equal(i == 0, SkinManager.BuyFlag(type, i));
        }
    }

    [Fact]
    public void The_default_skins_are_owned_again_whenever_the_catalogue_is_built_whatever_the_save_held()
    {
        using var h = Menu(p =>
        {
            // Neither 0 nor 5 means owned, and the fighter key is left unset. The build has to
            // write 1 over all three cases.
            p.SetInt("SoldierSkin0", 0);
            p.SetInt("TankSkin0", 5);
        });
        Assert.Equal(1, h.Prefs.GetInt("SoldierSkin0"));
        Assert.Equal(1, h.Prefs.GetInt("TankSkin0"));
        Assert.Equal(1, h.Prefs.GetInt("FighterSkin0"));
        Assert.True(SkinManager.SoldierSkin[0].owned && SkinManager.TankSkin[0].owned && SkinManager.FighterSkin[0].owned);
    }

    /// <summary>
    /// The rows stand on both sides of the price: 100 buys skin 1 and 99 does not, and 150 is short
    /// of the 200 for tank 12. "plane" is sold as a fighter, 1000 - 100 = 900. Skin 0 costs
    /// nothing, so even a balance of 0 reaches its price.
    /// </summary>
    [Theory]
    [InlineData(100, "soldier", 1, true, 0, "SoldierSkin1")]
    [InlineData(99, "soldier", 1, false, 99, "SoldierSkin1")]
    [InlineData(150, "tank", 12, false, 150, "TankSkin12")]
    [InlineData(250, "tank", 10, true, 150, "TankSkin10")]
    [InlineData(200, "fighter", 17, true, 0, "FighterSkin17")]
    [InlineData(1000, "plane", 11, true, 900, "FighterSkin11")]
    [InlineData(0, "soldier", 0, true, 0, "SoldierSkin0")]
    public void A_purchase_pays_the_exact_price_when_the_balance_reaches_it_and_marks_the_skin_owned_in_list_and_save(
        int balance, string type, int index, bool affordable, int balanceAfter, string ownershipKey)
    {
        using var h = Menu(p => p.SetInt("coin", balance));
        Assert.Equal(affordable, SkinManager.Available(type, index));
        // The shop only buys what it can pay for.
        if (SkinManager.Available(type, index)) SkinManager.Purchase(type, index);

        // In the rows that cannot pay, no purchase was made, so the balance must still be the one
        // the test began with.
        Assert.Equal(balanceAfter, h.Prefs.GetInt("coin"));
        Assert.Equal(affordable, SkinManager.BuyFlag(type, index));
        Assert.Equal(affordable ? 1 : 0, h.Prefs.GetInt(ownershipKey));
        // The purchase is in the save: a catalogue built later still has the skin.
        SkinManager.Init();
        Assert.Equal(affordable, SkinManager.BuyFlag(type, index));
    }

    [Fact]
    public void A_purchase_takes_the_price_from_the_stored_balance_not_from_an_older_figure()
    {
        using var h = Menu(p => p.SetInt("coin", 100));
        // The balance changes after the catalogue was built. Tank 14 costs 200, so 300 - 200
        // leaves 100; reckoning from the 100 seen at load would give -100.
        h.Prefs.SetInt("coin", 300);
        SkinManager.Purchase("tank", 14);
        Assert.Equal(100, h.Prefs.GetInt("coin"));
        Assert.True(SkinManager.TankSkin[14].owned);
        // Index 14 exists in all three kinds, so a purchase that ignored the kind would show here.
        Assert.False(SkinManager.SoldierSkin[14].owned);
        Assert.False(SkinManager.FighterSkin[14].owned);
        Assert.Equal(0, h.Prefs.GetInt("SoldierSkin14"));
    }

    /// <summary>
    /// The kind text is compared with its case: "Soldier" and "TANK" are not "soldier" and "tank",
    /// and so fall through to the fighters.
    /// </summary>
    [Theory]
    [InlineData("fighter")]
    [InlineData("Fighter")]
    [InlineData("Soldier")]
    [InlineData("TANK")]
    [InlineData("")]
    [InlineData("PlainFighter")]
    public void Any_kind_text_other_than_soldier_and_tank_answers_for_the_fighters(string type)
    {
        // Only fighter skin 5 is owned, and only the fighter price of skin 12 is at stake.
        using var h = Menu(p =>
        {
            p.SetInt("FighterSkin5", 1);
            p.SetInt("coin", 200);
        });
        Assert.True(SkinManager.BuyFlag(type, 5));
        Assert.False(SkinManager.BuyFlag("soldier", 5));
        Assert.False(SkinManager.BuyFlag("tank", 5));
        // Fighter 12 costs 200, exactly the balance saved above.
        SkinManager.Purchase(type, 12);
        Assert.Equal(1, h.Prefs.GetInt("FighterSkin12"));
        Assert.True(SkinManager.FighterSkin[12].owned);
        Assert.False(SkinManager.SoldierSkin[12].owned || SkinManager.TankSkin[12].owned);
        Assert.Equal(0, h.Prefs.GetInt("SoldierSkin12") + h.Prefs.GetInt("TankSkin12"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void Only_an_ownership_value_of_exactly_one_counts_as_owned(int stored, bool owned)
    {
        // Skin 10 is used rather than skin 0, whose stored value is set back to 1 at each build
        // and would hide the one under test.
        using var h = Menu(p => p.SetInt("TankSkin10", stored));
        Assert.Equal(owned, SkinManager.BuyFlag("tank", 10));
    }

    [Fact]
    public void A_skin_marked_owned_by_hand_is_owned_at_the_next_build()
    {
        using var h = Menu();
        Assert.False(SkinManager.BuyFlag("soldier", 7));
        h.Prefs.SetInt("SoldierSkin7", 1);
        // Still false, because BuyFlag answers from the list already built and not from the store;
        // Init below brings the two together.
        Assert.False(SkinManager.BuyFlag("soldier", 7));
        SkinManager.Init();
        Assert.True(SkinManager.BuyFlag("soldier", 7));
    }

    /// <summary>
    /// The kind text disagrees with the kind on show in each row. The number on show (0 soldier, 1
    /// tank, 2 fighter) picks the key and the list, while the text ends up only as the label.
    /// </summary>
    [Theory]
    [InlineData(0, "tank", "SoldierSetSkin")]
    [InlineData(1, "soldier", "TankSetSkin")]
    [InlineData(2, "soldier", "FighterSetSkin")]
    public void Choosing_a_skin_stores_and_shows_it_for_the_kind_on_show_labelled_with_the_kind_text(int onShow, string type, string choiceKey)
    {
        using var h = Menu();
        h.Tap("OpenSkins");
        h.Frames(1);
        SkinViewManager.nowSkin = onShow;
        SkinManager.SkinChange(type, 9);
        // The default of -1 keeps a missing key apart from a stored choice.
        Assert.Equal(9, h.Prefs.GetInt(choiceKey, -1));

        var entry = (onShow switch { 0 => SkinManager.SoldierSkin, 1 => SkinManager.TankSkin, _ => SkinManager.FighterSkin })[9];
        var current = h.Find("CurrentSkin");
        // The children of CurrentSkin are read by position: picture, name, then kind text.
        // Reordering them in the scene breaks these lines.
        Assert.Same(entry.sprite, current.GetChild(0).GetComponent<Image>()!.Sprite);
        Assert.Equal(entry.name, current.GetChild(1).GetComponent<Text>()!.Value);
        Assert.Equal(type, current.GetChild(2).GetComponent<Text>()!.Value);
        // HasKey is asked instead of GetInt, so that even a default written under another kind's
        // key would be caught.
        foreach (var other in new[] { "SoldierSetSkin", "TankSetSkin", "FighterSetSkin" }.Where(k => k != choiceKey))
        {
            Assert.False(h.Prefs.HasKey(other));
        }
    }

    [Fact]
    public void Choosing_a_skin_while_no_known_kind_is_on_show_changes_nothing()
    {
        using var h = Menu();
        // 3 is outside the range 0 to 2 of the kinds, so there is no key to store the choice
        // under, although "soldier" is a valid kind text.
        SkinViewManager.nowSkin = 3;
        SkinManager.SkinChange("soldier", 4);
        Assert.False(h.Prefs.HasKey("SoldierSetSkin") || h.Prefs.HasKey("TankSetSkin") || h.Prefs.HasKey("FighterSetSkin"));
    }
}
