/*
 * Checks the pictures and sounds of single pieces by calling their IPiece methods directly or by
 * playing one hit, then sampling the scene as simulated time advances. The tests depend on the
 * order of a cell's children: 0 is the piece, 1 the heart row, 2 the selection frame and 3 the
 * attack layer. Sample reads a picture in the middle of each step, away from the moments when it
 * changes.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>What a piece shows: its hearts, the flash of a hit, the explosion, the attack frames and the attack sound.</summary>
public sealed class UnitEffectTests
{
    private const string Empty = ".......";

    /// <summary>
    /// Bottom pieces stand in row 4: soldier at column 1, tank at 3, fighter at 5. The top side has
    /// a tank at (2, 3) and a soldier at (7, 3).
    /// </summary>
    private static readonly string[] OneOfEach = [Empty, Empty, "...t...", Empty, ".S.T.F.", Empty, Empty, "...s...", Empty];

    /// <summary>
    /// Slots beyond a kind's full points are hidden, and lost points show as broken hearts from the
    /// right. A fighter hit once gives "heart,brokenheart,hidden"; at zero points the slots in use
    /// turn transparent while the hidden one stays hidden.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, "heart,hidden,hidden")]
    [InlineData(4, 5, 0, "heart,heart,hidden")]
    [InlineData(4, 5, 1, "heart,brokenheart,hidden")]
    [InlineData(4, 3, 0, "heart,heart,heart")]
    [InlineData(4, 3, 1, "heart,heart,brokenheart")]
    [InlineData(4, 3, 2, "heart,brokenheart,brokenheart")]
    [InlineData(4, 3, 3, "transParent,transParent,transParent")]
    [InlineData(4, 5, 2, "transParent,transParent,hidden")]
    public void The_heart_row_shows_the_points_held_and_lost(int r, int c, int hits, string hearts)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", OneOfEach);
        var unit = BoardFixture.Unit(r, c);
        for (int i = 0; i < hits; i++) unit.AddDamage(1);
        Assert.Equal(hearts, Hearts(r, c));
        // The hearts were read with no time passing after the hits; this lets the erase of a fatal
        // hit run out before the harness is disposed.
        h.Advance(CharaParent.EraseMs + 20);
    }

    [Fact]
    public void A_heart_row_closes_round_its_hearts_at_the_next_frame_when_only_their_pictures_change()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", OneOfEach);
        // Past the opening fly-by: from then on nothing moves by itself.
        h.Advance(5000);
        var row = DataBase.objs[4, 3].GetChild(1);
        var plate = row.GetComponent<Image>()!;
        Assert.True(plate.Color.A > 0, "a tank's three hearts stand on a plate");
        float wide = row.Size.X;
        // Nothing but the pictures changes, as when a piece's points are gone: the row must still follow.
        var clear = DataBase.image((int)DataBase.PictureId.transParent);
        row.GetChild(2).GetComponent<Image>()!.Sprite = clear;
        h.Frames(1);
        Assert.True(row.Size.X < wide, $"the row kept its width {row.Size.X} for two hearts");
        // The two hearts left must lie at equal distances either side of the row's centre, to
        // three decimals.
        Assert.Equal(-row.GetChild(1).LocalPosition.X, row.GetChild(0).LocalPosition.X, 3);
        row.GetChild(0).GetComponent<Image>()!.Sprite = clear;
        row.GetChild(1).GetComponent<Image>()!.Sprite = clear;
        // With no heart visible the plate must vanish too, which takes a frame because the row is
        // laid out again per frame.
        h.Frames(1);
        Assert.Equal(0f, plate.Color.A);
    }

    [Fact]
    public void A_hit_that_leaves_points_flashes_the_piece_red_twice_and_leaves_it_untinted()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", OneOfEach);
        BoardFixture.Unit(4, 3).AddDamage(2);
        var piece = Piece(4, 3);
        var seen = Sample(h, () => piece.Color == Color.Red ? "red" : piece.Color == Color.White ? "white" : piece.Color.ToString());
        // Samples fall at 50, 150, 250, 350 and 450 ms, so the piece is red in the first and third
        // 100 ms and stays white afterwards.
        Assert.Equal("red white red white white", seen);
        Assert.Equal(1, BoardFixture.Unit(4, 3).ShowHP());
        Assert.Equal(1, DataBase.BoardInfo(4, 3));
    }

    [Fact]
    public void A_fatal_hit_of_2_on_a_soldier_explodes_it_and_leaves_an_upright_empty_cell()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", OneOfEach);
        // Keeps the unit in hand, because the cell loses its IPiece component once the explosion
        // is over.
        var unit = BoardFixture.Unit(7, 3);
        var cell = DataBase.objs[7, 3];
        Assert.Equal(180f, cell.LocalRotation);
        unit.AddDamage(2);
        // Points are not clamped at zero: 1 - 2 gives -1, so code that tests for a dead piece has
        // to accept negative values.
        Assert.Equal(-1, unit.ShowHP());
        var seen = Sample(h, () => Piece(7, 3).Sprite?.Name ?? "none");
        // Four explosion pictures take 100 ms each; the fifth sample, at 450 ms, finds the empty
        // cell's picture. Only then are the board entry, the half turn of a top-side cell and the
        // component checked as cleared.
        Assert.Equal("effect/exp1 effect/exp2 effect/exp3 effect/exp4 " + DataBase.firstImage!.Name, seen);
        Assert.Equal(0, DataBase.BoardInfo(7, 3));
        Assert.Equal(0f, cell.LocalRotation);
        Assert.Null(cell.GetComponent<IPiece>());
    }

    [Theory]
    [InlineData(4, 1, "soldierA1 soldierA2 soldierA1 soldierA2 transParent", "se/soldier-attack")]
    [InlineData(4, 3, "tankA1 tankA2 tankA3 tankA4 transParent", "se/tank-attack")]
    [InlineData(4, 5, "plainA1 plainA2 plainA1 plainA2 transParent", "se/fighter-attack")]
    public void An_attack_shows_the_kinds_four_frames_200_ms_each_and_plays_its_sound_at_the_effects_volume(
        int r, int c, string frames, string sound)
    {
        using var h = new GameHarness();
        h.Prefs.SetFloat("seVolume", 0.25f);
        BoardFixture.Play(h, "Stage1", OneOfEach);
        var unit = BoardFixture.Unit(r, c);
        unit.AttackImage();
        unit.AttackSound();
        var layer = DataBase.objs[r, c].GetChild(3).GetComponent<Image>()!;
        // Samples at 100, 300, 500, 700 and 900 ms catch the four frames and then the cleared
        // layer. The slice drops the folder; for a name without a slash IndexOf gives -1, so the
        // whole name is kept.
        var seen = Sample(h, () => layer.Sprite!.Name[(layer.Sprite.Name.IndexOf('/') + 1)..], stepMs: 200, count: 5);
        Assert.Equal(frames, seen);
        Assert.Contains((sound, 0.25f), h.Audio.Played.Select(p => (p.Clip, p.Volume)));
    }

    [Fact]
    public void With_the_effects_volume_at_zero_the_attack_sounds_are_silent_and_the_match_music_plays_at_the_music_volume()
    {
        using var h = new GameHarness();
        h.Prefs.SetFloat("seVolume", 0f);
        h.Prefs.SetFloat("bgmVolume", 0.5f);
        BoardFixture.Play(h, "Stage1", Empty, Empty, Empty, "...s...", "...S...", Empty, Empty, Empty, Empty);
        PassMove(h);
        Hit(h, (4, 3), (3, 3));
        // Silence means played at volume 0, not left out: the clip is still recorded. The music
        // follows its own setting and stays at 0.5.
        Assert.Contains(("se/soldier-attack", 0f), h.Audio.Played.Select(p => (p.Clip, p.Volume)));
        Assert.Contains(("music/match", 0.5f), h.Audio.Played.Select(p => (p.Clip, p.Volume)));
    }

    private static Image Piece(int r, int c) => DataBase.objs[r, c].GetChild(0).GetComponent<Image>()!;

    private static string Hearts(int r, int c)
    {
        var row = DataBase.objs[r, c].GetChild(1);
        // An inactive slot is reported as "hidden" before its picture is looked at; the others
        // give the picture name without "marker/".
        return string.Join(",", Enumerable.Range(0, 3).Select(i => row.GetChild(i) is { ActiveSelf: false }
            ? "hidden"
            : row.GetChild(i).GetComponent<Image>()!.Sprite!.Name["marker/".Length..]));
    }

    /// <summary>What <paramref name="look"/> shows halfway through each step from now on.</summary>
    private static string Sample(GameHarness h, Func<string> look, int stepMs = 100, int count = 5)
    {
        long start = h.Engine.Time.Milliseconds;
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // Each wait is worked out from the common start, so an overshoot in one step does not
            // add up. With 100 ms steps, i = 2 aims at start + 250.
            h.Advance(start + i * stepMs + stepMs / 2 - h.Engine.Time.Milliseconds);
            seen.Add(look());
        }
        return string.Join(" ", seen);
    }
}
