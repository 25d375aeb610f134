using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>
/// A match left after any turn and opened again from its record plays on exactly as the
/// unbroken match: the same further touches give the same turns, the computer the same
/// answers, and the match the same end.
/// </summary>
public sealed class ContinueTests
{
    public static TheoryData<string, bool> ComputerStarts()
    {
        var starts = new TheoryData<string, bool>();
        foreach (bool mirror in new[] { false, true })
        {
            for (int n = 1; n <= 8; n++) starts.Add($"AIStage{n}", mirror);
        }
        return starts;
    }

    /// <summary>A whole match, a random player on the bottom side: its record and its final dump without the log.</summary>
    private static (MatchRecord record, string dump) Unbroken(string stage, bool mirror, int seed, string? level = null)
    {
        using var h = new GameHarness(seed: (ulong)seed, framesPerSecond: 10);
        if (level != null) h.Prefs.SetString(SaveKeys.ComputerLevel, level);
        GameApp.StartStage(h.Engine, stage, mirror);
        var player = new RandomLegalPlayer(h.Engine, seed);
        bool twoPlayers = !DataBase.IsAIStage(stage);
        var top = new RandomLegalPlayer(h.Engine, seed + 1);
        long until = 600_000;
        while (h.Engine.Scenes.ActiveName == "Game" && h.Engine.Time.Milliseconds < until)
        {
            if (player.MayAct) player.Act();
            else if (twoPlayers && TopMayAct(h)) TopTurn(h, top);
            else h.Frames(1);
        }
        Assert.Equal("Win", h.Engine.Scenes.ActiveName);
        return (MatchRecorder.Current!, Dump(h));
    }

    private static bool TopMayAct(GameHarness h) => gameManage.turn && h.Find("GameManager").GetComponent<gameManage>()!.state is Select;

    /// <summary>The top side of a two-player match passes or moves at random, by touch.</summary>
    private static void TopTurn(GameHarness h, RandomLegalPlayer _)
    {
        var movers = DataBase.PiecesThatCan(true, true);
        var closed = MatchRecorder.Current!.Turns.Count;
        if (movers.Count > 0 && closed % 3 != 0)
        {
            var piece = movers[closed % movers.Count];
            var cells = piece.GetComponent<IPiece>()!.Movable();
            h.Tap(piece);
            h.Frames(1);
            h.TapCell(cells[0].Item1, cells[0].Item2);
        }
        else
        {
            h.Tap("Pass");
        }
        h.Until(() => MatchRecorder.Current!.Turns.Count > closed || MatchRecorder.OpenActions.Count > 0 && h.Find("GameManager").GetComponent<gameManage>()!.state is AttackSelect, 3000);
        if (MatchRecorder.Current!.Turns.Count == closed)
        {
            h.Advance(Pass.LockMs + 20);
            h.Tap("Pass");
        }
        h.Until(() => MatchRecorder.Current!.Turns.Count > closed || h.Engine.Scenes.ActiveName != "Game", 3000);
    }

    /// <summary>The dump without its log (the continuing run logs only what it did) and, when asked, without the saved data.</summary>
    private static string Dump(GameHarness h, bool withPrefs = true)
    {
        var lines = StateDump.ToText(h.Engine).Split('\n').ToList();
        ComparableDump.Drop(lines, "  \"log\": [", "  ],");
        if (!withPrefs) ComparableDump.Drop(lines, "  \"prefs\": {", "  },");
        return string.Join("\n", lines);
    }

    private static void CheckContinued(MatchRecord unbroken, string unbrokenDump, int k, ulong seed, bool withPrefs = true)
    {
        using var h = new GameHarness(seed: seed + 1000, framesPerSecond: 10);
        var saved = MatchRecordJson.Read(MatchRecordJson.Write(unbroken.Copy(k)));
        saved.Winner = null;
        saved.Finished = null;
        MatchResume.Open(h.Engine, saved, now: true);
        TurnTapper.PlayOn(h, unbroken);
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 5000, "the result");
        Assert.Equal(TurnTapper.Lines(unbroken), TurnTapper.Lines(MatchRecorder.Current!));
        Assert.Equal(unbroken.Winner, MatchRecorder.Current!.Winner);
        Assert.Equal(withPrefs ? unbrokenDump : WithoutPrefs(unbrokenDump), Dump(h, withPrefs));
    }

    private static string WithoutPrefs(string dump)
    {
        var lines = dump.Split('\n').ToList();
        ComparableDump.Drop(lines, "  \"prefs\": {", "  },");
        return string.Join("\n", lines);
    }

    [Theory]
    [MemberData(nameof(ComputerStarts))]
    public void A_match_against_the_computer_continued_after_any_turn_plays_on_as_the_unbroken_one(string stage, bool mirror)
    {
        int seed = (stage[^1] - '0') + (mirror ? 8 : 0);
        var (record, dump) = Unbroken(stage, mirror, seed);
        int turns = record.Turns.Count;
        // After the first turn, a turn of each side in the middle, and the last turn before the end.
        foreach (int k in new[] { 0, 1, turns / 2, (turns / 2) + 1, turns - 1 }.Where(k => k >= 0 && k < turns).Distinct())
        {
            CheckContinued(record, dump, k, (ulong)seed);
        }
    }

    [Theory]
    [InlineData("Recruit")]
    [InlineData("Veteran")]
    public void A_match_continued_plays_on_at_its_own_level_whatever_the_level_chosen_since(string level)
    {
        var (record, dump) = Unbroken("AIStage2", false, 21, level);
        Assert.Equal(level, record.Level.ToString());
        // The continuing run has the saved choice at its default.
        foreach (int k in new[] { 1, record.Turns.Count / 2 }) CheckContinued(record, dump, k, 21, withPrefs: false);
    }

    [Fact]
    public void A_two_player_match_continued_after_every_turn_plays_on_as_the_unbroken_one()
    {
        var (record, dump) = Unbroken("Stage2", false, 3);
        for (int k = 0; k < record.Turns.Count; k++) CheckContinued(record, dump, k, 3);
    }
}
