/*
 * Collects pairs of a displayed text and a label saying where it belongs, by calling the game's
 * own wording code with chosen inputs. All fills one list in a fixed order and takes further lines
 * from three private helpers: sample reviews, replay failures and made-up match records. The first
 * block writes the static flags DataBase.AImode and DataBase.isRev, which its finally puts back,
 * so those lines are built with changed global state and the later ones with the caller's. Nothing
 * here judges a text; the label only tells a reader of the result which call produced it.
 */
using System.Net;
using System.Reflection;
using GridTactics.Net;
using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics.Tests.Lang;

/// <summary>
/// The lines the game builds in code for moments a walk through the scenes seldom
/// reaches: every prompt of the match for each side and kind, each way a match can end,
/// every stage's army and record, history rows of each kind, each thing online play can
/// say (a friend who leaves, a refused game, wrong typing), the computer's levels, the
/// browser notice. Each comes from the code that shows it, so a line changed or added
/// there is checked too.
/// </summary>
public static class BuiltLines
{
    /// <summary>
    /// Not an iterator: the whole list is built, and the flags restored, before the caller gets
    /// anything. Only the final filter runs lazily, over a finished list. Turning this into yield
    /// returns would leave the flags changed while the caller works between items.
    /// </summary>
    public static IEnumerable<(string Value, string Where)> All()
    {
        var lines = new List<(string, string)>();
        // Takes the label first so the calls read well, but stores the text first, as the returned
        // tuple has it.
        void Add(string where, string value) => lines.Add((value, where));
        bool aiMode = DataBase.AImode, mirrored = DataBase.isRev;
        try
        {
            foreach (bool ai in new[] { false, true })
            {
                // Set as well as passed along, because calls such as TurnPrompt.Words and
                // MatchWords.TurnOf get no mode argument.
                DataBase.AImode = ai;
                foreach (bool team in new[] { false, true })
                {
                    foreach (var phase in Enum.GetValues<TurnPrompt.Phase>())
                    {
                        for (int kind = 0; kind <= 3; kind++) Add($"prompt {phase}", TurnPrompt.Words(phase, team, kind));
                    }
                    Add("banner", MatchWords.TurnOf(team));
                    // A ring of three pairs: each kind is once the piece that acts and once the
                    // other piece, without listing all nine combinations.
                    foreach (var (kind, other) in new[] { ("soldier", "tank"), ("fighter", "soldier"), ("tank", "fighter") })
                    {
                        // The owner of the other piece, so the opposite side of team: with ai set,
                        // team true gives "your" and team false "the computer's".
                        string who = MatchWords.Side(team), whose = ai ? (team ? "your" : "the computer's") : (team ? "Player 1's" : "Player 2's");
                        foreach (bool taken in new[] { false, true })
                        {
                            Add("turn story", TurnStory.Line(who, kind, kind, other, whose, taken, skipped: false, passed: false));
                        }
                        // The next three have no piece taken: a skip with a kind, a pass with a
                        // kind, and a pass with no kind at all.
                        Add("turn story", TurnStory.Line(who, kind, null, null, whose, false, skipped: true, passed: false));
                        Add("turn story", TurnStory.Line(who, kind, null, null, whose, false, skipped: false, passed: true));
                        Add("turn story", TurnStory.Line(who, null, null, null, whose, false, skipped: false, passed: true));
                        Add("hint", HintButton.Words(kind, other, kind));
                        Add("hint", HintButton.Words(kind, null, null));
                        Add("hint", HintButton.Words(null, kind, other));
                        Add("hint", HintButton.Words(null, null, null));
                    }
                    Add("result", MatchWords.Winner(team));
                    foreach (bool farRow in new[] { false, true })
                    {
                        Add("result reason", MatchWords.Why(team, farRow));
                        Add("match end", MatchWords.Won(team, farRow));
                    }
                }
                for (int stage = 1; stage <= 8; stage++)
                {
                    // Describe has no mirror argument, so the flag is the only way to vary it. It
                    // stays true after this loop, also for the two titles below.
                    foreach (bool mirror in new[] { false, true })
                    {
                        DataBase.isRev = mirror;
                        Add($"stage {stage} armies", StageSummary.Describe(stage, ai));
                    }
                    // An empty history here and a filled one on the next line, so the title is
                    // built both without and with past matches.
                    Add($"stage {stage} title", StageTitle.Describe(stage, ai, []));
                    Add($"stage {stage} record", StageTitle.Describe(stage, ai, History()));
                }
            }
        }
        finally
        {
            (DataBase.AImode, DataBase.isRev) = (aiMode, mirrored);
        }

        foreach (var m in History())
        {
            Add("history row", HistoryWindow.Line(m));
            Add("replay end", ReplayDirector.Outcome(m));
        }
        // The only record with no winner; those of History have true or false.
        Add("replay end", ReplayDirector.Outcome(Record(1, computer: false, winner: null)));
        var tried = Record(2, computer: true, winner: false);
        tried.TriedFrom = "2026-12-24T12:00:00Z turn 9";
        tried.Undos = 1;
        Add("history row of a try", HistoryWindow.Line(tried));
        foreach (var level in Enum.GetValues<ComputerLevel>()) Add("level", ComputerLevels.Description(level));
        foreach (var problem in ReplayProblems()) Add("history: cannot be replayed", problem);

        // IsLiteral keeps the const fields, so a new constant is picked up by itself, while a
        // static readonly field is passed over. The cast below needs each constant to be a string
        // and throws on another type. Texts made by methods must be called by hand, as below.
        foreach (var f in typeof(OnlineWords).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
        {
            Add("online " + f.Name, (string)f.GetRawConstantValue()!);
        }
        foreach (var reason in Enum.GetValues<RefusalReason>()) Add("online refusal " + reason, OnlineWords.Refused(reason, "2.0", "1.2.3"));
        Add("online", OnlineWords.Connecting(new IPEndPoint(IPAddress.Loopback, 7777)));
        Add("online", OnlineWords.Connecting(new IPEndPoint(IPAddress.IPv6Loopback, 7777)));
        Add("online", OnlineWords.PortInUse(7777));
        foreach (string friend in new[] { "Host", "Guest" })
        {
            Add("online prompt", MatchWords.WaitingFor(friend));
            Add("online", OnlineWords.FriendsTurn(friend));
            Add("online rematch", OnlineWords.RematchOffered(friend));
            Add("online end", OnlineWords.Left(friend));
            Add("online rematch", OnlineWords.FriendOffersRematch(friend));
            foreach (string line in new[] { " wins!", " reached the far row!", " reached the far row.", " took every piece!", " took every piece." }) Add("online end", friend + line);
        }
        Add("online", OnlineWords.DisagreeAfter(12));
        Add("online", OnlineWords.IllegalStepFrom(3));
        Add("online", OnlineWords.IllegalStepHere(3));
        Add("online", OnlineWords.TooManyGuesses(8));
        Add("online internet", OnlineWords.ServerNotReachable("203.0.113.5:27650"));
        Add("online refusal", OnlineWords.Refused(RefusalReason.Mismatch, "2.0", "1.2.3", 5));
        Add("online", OnlineWords.NoAddress(7777));
        Add("online", OnlineMenu.AddressLines(7777));
        // In turn: a two-part address, a port that is no number, a code of two letters, and a
        // six-character code with a 0 in it.
        foreach (var (address, port, code) in new[] { ("10.1", "7777", "ABC234"), ("::1", "x", "ABC234"), ("192.168.1.20", "7777", "AB"), ("192.168.1.20", "7777", "AB0DEF") })
        {
            Add("online join", OnlineMenu.JoinProblem(address, port, code, out _, out _));
        }
        // The last argument of FoundLabel is "1.2.3", so the pairs cover an equal and a different
        // version, each mirrored and not.
        foreach (var (version, mirror) in new[] { ("1.2.3", false), ("1.2.3", true), ("2.0", false), ("2.0", true) })
        {
            Add("online found", OnlineMenu.FoundLabel(new FoundHost(new IPEndPoint(IPAddress.Parse("192.168.1.20"), 7777), version, 3, mirror, false), "1.2.3"));
        }
        Add("online found", OnlineMenu.FoundLabel(new FoundHost(new IPEndPoint(IPAddress.IPv6Loopback, 7777), "1.2.3", 8, false, false), "1.2.3"));

        Add("advertisement", AdScreen.Label);
        Add("advertisement", AdSampleNote.Words);
        foreach (var (setting, line) in SettingHelp.Lines) Add("setting help " + setting, line);
        Add("setting help without speech", SettingHelp.NoSpeech);
        Add("browser notice", BrowserNotice.Heading);
        Add("browser notice", BrowserNotice.Advice);
        foreach (var (where, line) in ReviewLines()) Add(where, line);
        // Drops empty texts, so a call that has nothing to say for some input adds no line.
        return lines.Where(l => l.Item1.Length > 0);
    }

    /// <summary>The review's lines: a turn of each class and case, each kind of better turn, the progress and the tallies.</summary>
    private static IEnumerable<(string, string)> ReviewLines()
    {
        // Numbers cells row by row from zero: row 0 gives the column itself, and row 1 starts at
        // Columns.
        int Cell(int row, int column) => (row * GridTactics.Rules.PlainBoard.Columns) + column;
        var board = new GridTactics.Rules.PlainBoard();
        board.Add(GridTactics.Rules.PieceKind.Tank, false, 6, 1);
        board.Add(GridTactics.Rules.PieceKind.Soldier, false, 8, 4);
        board.Add(GridTactics.Rules.PieceKind.Fighter, true, 5, 2, 1);
        board.Add(GridTactics.Rules.PieceKind.Tank, true, 4, 1);
        var none = GridTactics.Rules.Turn.None;
        // Each turn is two from-to pairs, with none for a pair left out. They fit the board above:
        // Cell(5, 2) and Cell(4, 1) hold the other side's fighter and tank, so moving a piece
        // above means changing these cells too. The fourth goes from (6, 1) to (5, 1), then on to
        // the tank at (4, 1).
        GridTactics.Rules.Turn[] better =
        [
            new(none, none, Cell(6, 1), Cell(5, 2)), new(none, none, Cell(6, 1), Cell(4, 1)), new(Cell(8, 4), Cell(7, 4), none, none),
            new(Cell(6, 1), Cell(5, 1), Cell(5, 1), Cell(4, 1)), new(Cell(6, 1), Cell(6, 2), Cell(6, 2), Cell(5, 2)),
            new(Cell(8, 4), Cell(7, 4), Cell(6, 1), Cell(5, 2)), GridTactics.Rules.Turn.Pass,
        ];
        // Differs from every turn in better, so no line compares a turn with itself.
        var played = new GridTactics.Rules.Turn(Cell(8, 4), Cell(8, 5), none, none);
        foreach (var c in Enum.GetValues<TurnClass>())
        {
            // Neither flag, then each alone; with the seven better turns that makes 21 lines for
            // each class.
            foreach (var (missed, letIn) in new[] { (false, false), (true, false), (false, true) })
            {
                foreach (var b in better) yield return ("review turn", TurnWords.Line(new TurnReview(14, false, played, b, 0.6, 0.3, 0.6, c, missed, letIn), board));
            }
        }
        yield return ("review", TurnWords.NoTurn);
        yield return ("review", ReviewPanel.UnfinishedFirst);
        yield return ("review", TurnWords.Caption);
        yield return ("review", TurnWords.Cannot("Turn 3 of the match record is played by the wrong side."));
        yield return ("review", TurnWords.ReadingTurn(7));
        yield return ("review", TurnWords.Reading(12, 40));
        yield return ("review", TurnWords.ReadingForResult(12, 40));
        foreach (var who in new[] { "You", "Computer", "Player 1", "Player 2" }) yield return ("review tally", TurnWords.Tally(who, new SideTally(20, 1, 2, 3, 81.4)));
    }

    /// <summary>Why a match of the history cannot be replayed: a turn by the wrong side, one that does not give its position, one left unended.</summary>
    private static IEnumerable<string> ReplayProblems()
    {
        var good = GridTactics.Tests.Record.RecordMaker.TwoPlayers("Stage1", false, 2, 1);
        var first = good.Turns[0];
        // Each spoils one part of a good first turn and keeps the rest: the side flipped, the
        // check text replaced, the actions emptied.
        MatchTurn[] broken =
        [
            new(!first.Side, first.Actions, first.Check, null),
            new(first.Side, first.Actions, "not the position", null),
            new(first.Side, [], first.Check, null),
        ];
        foreach (var turn in broken)
        {
            // A new record for each broken turn, so one fault cannot hide the next. Stage,
            // mirroring and random state match the good record, leaving the turn as the only
            // difference.
            var record = new MatchRecord("test", "Stage1", false, MatchRecord.TwoPlayers, 0, good.Random, DateTimeOffset.UnixEpoch);
            record.Add(turn);
            // Carried out of the try because C# forbids yield return inside a try that has a
            // catch.
            string? message = null;
            try
            {
                MatchRebuild.EveryTurn(record);
            }
            catch (MatchRecordException e)
            {
                message = e.Message;
            }
            // A turn that raises no MatchRecordException adds no line; other exceptions pass on to
            // the caller.
            if (message != null) yield return message;
        }
    }

    /// <summary>A finished match of each kind: each stage, either mode and winner, mirrored or not, with and without undos, in every month.</summary>
    private static IReadOnlyList<MatchRecord> History()
    {
        var list = new List<MatchRecord>();
        // 24 runs through the eight stages three times and the twelve months twice. For i = 5:
        // stage 6, two players, winner false, mirrored, month 6, two undos. Winner and undos both
        // follow i % 3, so a true winner comes with zero undos.
        for (int i = 0; i < 24; i++)
        {
            var m = Record(i % 8 + 1, computer: i % 2 == 0, winner: i % 3 == 0, mirror: i % 4 < 2, month: i % 12 + 1);
            m.Undos = i % 3;
            list.Add(m);
        }
        return list;
    }

    /// <summary>
    /// Fixed times at zero offset keep the texts the same on each run. PlayedMs and Finished must
    /// agree: 252,000 ms is the 4 minutes 12 seconds between start and finish. Computer matches
    /// prefix the stage name, as in "AIStage1".
    /// </summary>
    private static MatchRecord Record(int stage, bool computer, bool? winner, bool mirror = false, int month = 12) =>
        new("test", (computer ? "AI" : "") + "Stage" + stage, mirror, computer ? MatchRecord.Computer : MatchRecord.TwoPlayers, 0,
            new GameRandom(0).State, new DateTimeOffset(2026, month, 24, 12, 0, 0, TimeSpan.Zero))
        {
            PlayedMs = 252_000,
            Winner = winner,
            Finished = new DateTimeOffset(2026, month, 24, 12, 4, 12, TimeSpan.Zero),
        };
}
