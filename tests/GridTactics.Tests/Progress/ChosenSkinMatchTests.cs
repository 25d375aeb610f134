/*
 * Stores skin choices, either through the shop's own calls or straight into the preferences, then
 * starts stages and reads the picture on each piece. Pieces does the reading for both tests by
 * scanning DataBase.objs. A picture name is the kind's prefix from Pictures followed by the skin
 * number, with 0 as the default.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>The skins chosen in the shop are the ones the bottom side's pieces wear in the next match.</summary>
public sealed class ChosenSkinMatchTests
{
    /// <summary>
    /// A kind missing here makes the lookup throw, so a new kind of piece on any stage fails the
    /// test until it is added.
    /// </summary>
    private static readonly Dictionary<string, string> Pictures = new()
    {
        ["Soldier"] = "unit/soldier/",
        ["Tank"] = "unit/tank/",
        ["PlainFighter"] = "unit/fighter/",
    };

    /// <summary>The pieces on the board once the match has laid them out: kind, side and the picture each shows.</summary>
    private static List<(string Kind, bool Top, string Picture)> Pieces(GameHarness h, string stage, bool mirror)
    {
        GameApp.StartStage(h.Engine, stage, mirror);
        h.Frames(2);
        var pieces = new List<(string, bool, string)>();
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var cell = DataBase.objs[r, c];
                // Cells without a CharaParent are empty and are skipped.
                if (cell.GetComponent<CharaParent>() is not { } unit) continue;
                // A team value of true means the top side. The picture is read from the cell's
                // first child, so the order of its children matters.
                pieces.Add((unit.charaName, unit.team, cell.GetChild(0).GetComponent<Image>()!.Sprite!.Name));
            }
        }
        return pieces;
    }

    [Fact]
    public void Skins_bought_and_chosen_in_the_menu_dress_every_bottom_piece_of_every_stage_and_never_a_top_piece()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("coin", 400);
        using var h = new GameHarness(prefs: prefs);
        h.LoadScene("MainMenu");
        var chosen = new Dictionary<string, int> { ["Soldier"] = 3, ["Tank"] = 13, ["PlainFighter"] = 7 };
        // The number in nowSkin must match the type: 0 soldier, 1 tank, 2 fighter. It is set
        // before SkinChange, as the menu would have that kind on show.
        foreach (var (kindOnShow, type, index) in new[] { (0, "soldier", 3), (1, "tank", 13), (2, "fighter", 7) })
        {
            Assert.True(SkinManager.Available(type, index));
            SkinManager.Purchase(type, index);
            SkinViewManager.nowSkin = kindOnShow;
            SkinManager.SkinChange(type, index);
        }
        // The three skins together cost exactly the 400 coins stored above.
        Assert.Equal(0, h.Prefs.GetInt("coin"));

        var kindsSeen = new HashSet<string>();
        foreach (string stage in GameApp.StageNames)
        {
            foreach (bool mirror in new[] { false, true })
            {
                var pieces = Pieces(h, stage, mirror);
                // Without a bottom piece the loop below could pass without checking a chosen skin.
                Assert.Contains(pieces, p => !p.Top);
                foreach (var (kind, top, picture) in pieces)
                {
                    // A bottom soldier must show unit/soldier/3 and a top one unit/soldier/0.
                    Assert.Equal(Pictures[kind] + (top ? 0 : chosen[kind]), picture);
                    if (!top) kindsSeen.Add(kind);
                }
            }
        }
        // Proves that all three chosen skins were really seen on the bottom side.
        Assert.Equal(3, kindsSeen.Count);
    }

    /// <summary>
    /// 18 is the nearest value above the range, since 17 is still drawn as chosen for the fighter
    /// below; -1 is the nearest one under it.
    /// </summary>
    [Theory]
    [InlineData(18)]
    [InlineData(-1)]
    [InlineData(1000)]
    [InlineData(int.MinValue)]
    public void A_stored_skin_choice_outside_the_catalogue_draws_the_default_skin(int stored)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("SoldierSetSkin", stored);
        prefs.SetInt("TankSetSkin", stored);
        prefs.SetInt("FighterSetSkin", 17);
        using var h = new GameHarness(prefs: prefs);
        // Layout 6 mirrored gives the bottom side tanks; layout 1 gives it soldiers; both have fighters somewhere.
        var pieces = Pieces(h, "Stage1", mirror: false).Concat(Pieces(h, "Stage6", mirror: true)).Where(p => !p.Top).ToList();
        Assert.Contains(pieces, p => p.Kind == "Soldier");
        Assert.Contains(pieces, p => p.Kind == "Tank");
        foreach (var (kind, _, picture) in pieces)
        {
            Assert.Equal(Pictures[kind] + (kind == "PlainFighter" ? 17 : 0), picture);
        }
    }
}
