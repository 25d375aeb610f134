using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>
/// The quick attack: with the setting on, a press on an enemy that only one piece can hit
/// is that piece's attack on it, written down and played exactly as the two presses; off,
/// or with more than one piece in reach, the press does nothing.
/// </summary>
public sealed class QuickAttackTests
{
    private const string Empty = BoardFixture.Empty;

    // The tank at (4,1) reaches the soldiers at (2,1); the one at (4,2) those at (2,1) and
    // (2,3); nobody reaches (2,5).
    private static readonly string[] Board = [Empty, Empty, ".s.s.s.", Empty, ".TT....", Empty, Empty, Empty, Empty];

    private static readonly (int, int) TwoInReach = (2, 1);
    private static readonly (int, int) OneInReach = (2, 3);
    private static readonly (int, int) NoneInReach = (2, 5);

    private const string ChooseAttacker = "Player 1: choose an attacker, or End turn";
    private const string WhichAttacker = "More than one piece can hit it: choose the attacker first";

    private static string Prompt(GameHarness h) => h.Find("Cues/Prompt").GetComponent<Text>()!.Value;

    /// <summary>A match on the board in its attack phase, with the setting as given.</summary>
    private static GameHarness AttackPhase(bool quick)
    {
        var h = new GameHarness();
        h.Prefs.SetInt(SaveKeys.QuickAttack, quick ? 1 : 0);
        BoardFixture.Play(h, "Stage1", Board);
        PassMove(h);
        return h;
    }

    /// <summary>Waits for the turn to close and gives what the record kept of it (steps and check value), with the board after it.</summary>
    private static string Closed(GameHarness h)
    {
        WaitForTurnOf(h, true);
        var turn = MatchRecorder.Current!.Turns[^1];
        return string.Join(", ", turn.Actions) + " | " + turn.Check + " | " + string.Join("/", BoardFixture.Picture());
    }

    public static TheoryData<bool, string, bool, string> Presses => new()
    {
        // setting, enemy pressed, whether it is hit, the prompt after the press
        { false, "one", false, ChooseAttacker },
        { false, "two", false, ChooseAttacker },
        { true, "none", false, ChooseAttacker },
        { true, "one", true, "Turn over" },
        { true, "two", false, WhichAttacker },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_on_an_enemy_while_choosing_the_attacker_hits_it_only_when_on_and_one_piece_reaches_it(
        bool quick, string inReach, bool hit, string prompt)
    {
        var enemy = inReach switch { "none" => NoneInReach, "one" => OneInReach, _ => TwoInReach };
        using var h = AttackPhase(quick);
        int before = BoardFixture.Unit(enemy.Item1, enemy.Item2).ShowHP();
        // The cell lights under the pointer exactly when a press there would hit.
        var cell = GameApp.CellObject(enemy.Item1, enemy.Item2)!;
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Hover, new System.Numerics.Vector2(cell.Position.X, cell.Position.Y)));
        h.Frames(1);
        Assert.Equal(hit, h.Find("Cues").GetComponent<CellHover>()!.Lit == cell);

        h.TapCell(enemy.Item1, enemy.Item2);
        h.Frames(2);
        Assert.Equal(prompt, Prompt(h));
        if (hit)
        {
            Assert.IsType<Final>(State(h));
            Assert.Equal(before - 1, BoardFixture.Unit(enemy.Item1, enemy.Item2).ShowHP());
            return;
        }
        Assert.IsType<AttackSelect>(State(h));
        Assert.DoesNotContain(MatchRecorder.OpenActions, a => a.Kind is MatchActionKind.Attacker or MatchActionKind.Attack);
        Assert.Equal(before, BoardFixture.Unit(enemy.Item1, enemy.Item2).ShowHP());

        // The question goes with the next press: choosing the attacker asks for the target.
        h.TapCell(4, 1);
        h.Frames(1);
        Assert.Equal("Player 1: choose a lit enemy to hit", Prompt(h));
    }

    [Fact]
    public void A_quick_attack_is_written_down_and_played_as_the_two_presses()
    {
        string twoPresses;
        using (var h = AttackPhase(quick: false))
        {
            h.TapCell(4, 2);
            h.TapCell(OneInReach.Item1, OneInReach.Item2);
            twoPresses = Closed(h);
        }
        using (var h = AttackPhase(quick: true))
        {
            h.TapCell(OneInReach.Item1, OneInReach.Item2);
            string quick = Closed(h);
            Assert.StartsWith("pass, attacker 4 2, attack 2 3 |", quick);
            Assert.Equal(twoPresses, quick);
        }
    }

    [Fact]
    public void With_an_attacker_chosen_a_press_on_an_enemy_only_another_piece_reaches_changes_the_attacker_and_hits()
    {
        string threePresses;
        using (var h = AttackPhase(quick: false))
        {
            h.TapCell(4, 1);
            h.TapCell(4, 2);
            // The change of attacker takes a frame of its own before the new one's targets light.
            h.Frames(1);
            h.TapCell(OneInReach.Item1, OneInReach.Item2);
            threePresses = Closed(h);
        }
        using (var h = AttackPhase(quick: true))
        {
            h.TapCell(4, 1);
            Assert.IsType<Attack>(State(h));
            h.TapCell(OneInReach.Item1, OneInReach.Item2);
            Assert.Equal(threePresses, Closed(h));
        }
    }

    [Fact]
    public void The_move_phase_and_a_side_played_on_another_computer_ignore_the_setting()
    {
        using var h = new GameHarness();
        h.Prefs.SetInt(SaveKeys.QuickAttack, 1);
        BoardFixture.Play(h, "Stage1", Board);
        // Choosing a piece to move: an enemy press shows its reach and plays nothing.
        h.TapCell(OneInReach.Item1, OneInReach.Item2);
        h.Frames(2);
        Assert.IsType<Select>(State(h));
        Assert.Empty(MatchRecorder.OpenActions);

        // A friend plays this side from their computer: this one's presses play nothing for it.
        PassMove(h);
        int before = BoardFixture.Unit(OneInReach.Item1, OneInReach.Item2).ShowHP();
        MatchInput.RemoteSide = false;
        h.TapCell(OneInReach.Item1, OneInReach.Item2);
        h.Frames(2);
        Assert.IsType<AttackSelect>(State(h));
        Assert.Equal(before, BoardFixture.Unit(OneInReach.Item1, OneInReach.Item2).ShowHP());
    }

    [Theory]
    // stored before | presses of the row | the caption it shows | whether a press on the enemy only one piece reaches hits it
    [InlineData(null, 0, "Off", false)]
    [InlineData(null, 1, "On", true)]
    [InlineData(null, 2, "Off", false)]
    [InlineData(7, 0, "Off", false)]
    [InlineData(-1, 1, "On", true)]
    public void The_guide_page_row_switches_the_quick_attack(int? stored, int presses, string caption, bool hits)
    {
        using var h = new GameHarness();
        if (stored is { } v) h.Prefs.SetInt(SaveKeys.QuickAttack, v);
        Menus.MenuDriver.ToMenu(h);
        h.Tap("OpenSettings");
        h.Frames(1);
        h.Tap("ShowGuideSettings");
        h.Frames(1);
        for (int i = 0; i < presses; i++) h.Tap("QuickAttack");
        h.Frames(1);
        Assert.Equal(caption, h.Find("QuickAttack").FindChild("Label")!.GetComponent<Text>()!.Value);

        BoardFixture.Play(h, "Stage1", Board);
        PassMove(h);
        h.TapCell(OneInReach.Item1, OneInReach.Item2);
        h.Frames(2);
        Assert.Equal(hits, State(h) is Final);
    }
}
