using GridTactics.Lang;
using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Match;

/// <summary>
/// The line at the foot of a tall window says what the last turn did, so a piece that
/// vanishes has a reason and a turn that passes by itself says so; in Japanese too.
/// </summary>
public sealed class TurnStoryTests
{
    private const string Empty = BoardFixture.Empty;

    private static string Story(GameHarness h) => h.Find("Cues/TurnStory").GetComponent<Text>()!.Value;

    /// <summary>A board, the bottom side's turn as presses (a move, a hit, or both), and the line it leaves.</summary>
    public static TheoryData<string[], (int, int)[], string> Turns => new()
    {
        // Nothing in reach after the move: the attack phase passes by itself.
        { [Empty, "s......", Empty, Empty, Empty, Empty, Empty, "......S", Empty], [(7, 6), (6, 6)],
            "Player 1 moved a soldier: no piece can reach an enemy, the turn passes" },
        // A move beside an enemy tank, then a hit that leaves it standing.
        { [Empty, Empty, Empty, Empty, Empty, "....t..", "...S...", Empty, Empty], [(6, 3), (5, 3), (5, 3), (5, 4)],
            "Player 1: the soldier hit Player 2's tank" },
        // A hit on a soldier's one heart takes it off the board.
        { [Empty, Empty, Empty, Empty, Empty, "....s..", "...S...", Empty, "s......"], [(6, 3), (5, 3), (5, 3), (5, 4)],
            "Player 1: the soldier took Player 2's soldier" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void After_a_turn_the_line_says_what_it_did(string[] board, (int, int)[] presses, string line)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", board);
        Assert.Equal(TurnStory.ReachTip, Story(h));
        foreach (var (r, c) in presses) h.TapCell(r, c);
        h.Until(() => gameManage.turn, 3000, "the other side's turn");
        Assert.Equal(line, Story(h));
        Assert.True(h.Find("Cues/TurnStory").ActiveInHierarchy);
    }

    [Fact]
    public void Against_the_computer_the_line_names_the_computer_and_your_pieces_and_reads_in_japanese()
    {
        using var h = new GameHarness(seed: 2);
        GameApp.StartStage(h.Engine, "AIStage1", false);
        h.Until(() => MatchDriver.State(h) is Select, 1000, "the first turn");
        h.Tap("Pass");
        h.Advance(Pass.LockMs + 20);
        if (MatchDriver.State(h) is AttackSelect) h.Tap("Pass");
        h.Until(() => gameManage.turn, 3000, "the computer's turn");
        Assert.StartsWith("You passed", Story(h));
        h.Until(() => !gameManage.turn && MatchDriver.State(h) is Select, 20_000, "the player's turn again");
        string line = Story(h);
        Assert.StartsWith("Computer", line);
        h.Prefs.SetString(SaveKeys.Language, "ja");
        var ja = new Localizer(LanguageTables.OfAssets(TestAssets.Catalog.Root), h.Prefs, systemDefault: "en");
        Assert.StartsWith("コンピューター", ja.Show(line));
    }

    [Fact]
    public void The_hint_says_in_the_line_what_its_gold_squares_show_until_the_player_acts()
    {
        using var h = new GameHarness();
        h.Prefs.SetInt(SaveKeys.HintOn, 1);
        MatchDriver.Start(h, "AIStage1");
        h.Tap("Hint");
        var shown = h.Find("Hint").GetComponent<HintButton>()!.Shown;
        Assert.True(shown.Moves);
        string kind = MatchWords.Kind(SceneBoard.Cell(shown.MoveFrom)!.GetComponent<CharaParent>()!.charaName);
        Assert.StartsWith($"Hint: move the {kind} to the gold square", Story(h));
        var (from, to) = (SceneBoard.Cell(shown.MoveFrom)!, SceneBoard.Cell(shown.MoveTo)!);
        h.Tap(from);
        h.Frames(1);
        Assert.Equal(TurnStory.ReachTip, Story(h));
    }

    [Fact]
    public void On_a_wide_window_the_line_stands_aside_for_the_lines_beside_the_board()
    {
        using var h = new GameHarness();
        Match.MatchDriver.Start(h, "Stage1");
        h.Resize(1600, 900);
        h.Frames(2);
        Assert.False(h.Find("Cues/TurnStory").ActiveInHierarchy);
        h.Resize(540, 960);
        h.Frames(2);
        Assert.True(h.Find("Cues/TurnStory").ActiveInHierarchy);
    }
}
