/*
 * Checks how a match is written down and played back. Some tests drive a real game through
 * GameHarness and MatchDriver and read the result from MatchRecorder.Current; others take ready
 * records from RecordMaker or build one by hand. MatchRecordJson turns records into text and back,
 * and MatchRebuild.Position replays the turns and throws MatchRecordException at the first that
 * does not fit. The board (DataBase) and the recorder are static, so a harness must have started a
 * match before either is read.
 */
using System.Text;
using GridTactics.Platform;
using GridTactics.Tests.Match;
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>The match record: what the turn writes down, its file form, and the rebuild that plays it back.</summary>
public sealed class MatchRecordTests
{
    [Fact]
    public void A_two_player_match_records_the_steps_the_turn_took_and_no_stray_press()
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, "Stage1");
        h.TapCell(7, 0);
        // Choosing a second piece replaces the first choice without ending the turn, yet both
        // selects belong in the record.
        h.TapCell(7, 6);
        h.Frames(1);
        h.TapCell(6, 6);
        // The turn is ending (no piece can attack): a pass now is taken by nobody.
        h.Tap("Pass");
        MatchDriver.WaitForTurnOf(h, true);
        // The wait runs 20 ms past Pass.LockMs, so this second press counts and becomes the other
        // side's whole turn.
        h.Advance(Pass.LockMs + 20);
        h.Tap("Pass");
        MatchDriver.WaitForTurnOf(h, false);

        var record = MatchRecorder.Current!;
        Assert.Equal(("Stage1", false, MatchRecord.TwoPlayers), (record.Stage, record.Mirror, record.Mode));
        // Assert.Collection also demands exactly two turns. The early press would show as a "pass"
        // after "move 6 6" or as a turn of its own.
        Assert.Collection(record.Turns,
            t => Assert.Equal((false, "select 7 0|select 7 6|move 6 6"), (t.Side, string.Join("|", t.Actions))),
            t => Assert.Equal((true, "pass"), (t.Side, string.Join("|", t.Actions))));
        Assert.All(record.Turns, t => Assert.Null(t.Computer));
        Assert.Null(RecordAgreement.Problem(record));
    }

    [Fact]
    public void A_move_the_chosen_piece_cannot_make_is_refused_even_where_a_frame_is_still_lit()
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, "Stage1");
        h.TapCell(7, 6);
        h.Frames(1);
        // The choice moves from the soldier on (7, 6) to the piece on (8, 0), so the lit square
        // now belongs to a piece no longer chosen.
        h.TapCell(8, 0);
        h.Frames(2);
        // The soldier's square two ahead, lit as if its highlight had not yet looked whether it is over.
        DataBase.objs[5, 6].GetComponent<clickReceiver>()!.select.Add((5, 6));
        h.TapCell(5, 6);
        h.Frames(2);
        // The piece still stands on (8, 0) and (5, 6) is still empty; the open turn holds the two
        // selects and no move.
        Assert.Equal((1, 0), (DataBase.BoardInfo(8, 0), DataBase.BoardInfo(5, 6)));
        Assert.Equal(["select 7 6", "select 8 0"], MatchRecorder.OpenActions.Select(a => a.ToString()));
    }

    [Fact]
    public void A_match_against_the_computer_keeps_the_computers_memory_and_random_state_with_each_turn()
    {
        using var h = new GameHarness(seed: 9);
        MatchDriver.Start(h, "AIStage2", mirror: true);
        var player = new Reliability.RandomLegalPlayer(h.Engine, 9);
        // The scene check ends the loop if the match is over before six turns; without it the
        // count would never be reached.
        while (MatchRecorder.Current!.Turns.Count < 6 && h.Engine.Scenes.ActiveName == "Game")
        {
            // Frames run only when the player has nothing to do, which gives the computer time to
            // play its turn.
            if (player.MayAct) player.Act();
            else h.Frames(1);
        }
        var record = MatchRecorder.Current!;
        Assert.Equal(("AIStage2", true, MatchRecord.Computer), (record.Stage, record.Mirror, record.Mode));
        // Side false is the player and true the computer, so the computer's turns stand at indexes
        // 1, 3 and 5.
        Assert.Equal(new[] { false, true, false, true, false, true }, record.Turns.Take(6).Select(t => t.Side));
        Assert.All(record.Turns, t => Assert.NotNull(t.Computer));
        // Only the computer draws: its turns move the generator on, the player's leave it.
        Assert.Equal(record.Random, record.Turns[0].Computer!.Random);
        // The state is stored as the turn closes, so the last turn's copy equals the live
        // generator as long as nothing has drawn since.
        Assert.Equal(h.Engine.Random.State, record.Turns[^1].Computer!.Random);
        Assert.Null(RecordAgreement.Problem(record));
    }

    [Theory]
    [InlineData("Stage1", false, 1)]
    [InlineData("Stage5", true, 2)]
    [InlineData("Stage8", false, 3)]
    public void The_file_form_reads_back_to_the_same_record(string stage, bool mirror, int seed)
    {
        var record = RecordMaker.TwoPlayers(stage, mirror, 40, seed);
        // The optional values are filled in by hand so that a reader that dropped one would
        // produce a different second text below.
        record.Undos = 3;
        record.PlayedMs = 123456;
        record.Winner = true;
        record.Finished = new DateTimeOffset(2026, 12, 24, 6, 30, 0, TimeSpan.Zero);
        string text = MatchRecordJson.ToText(record);
        var read = MatchRecordJson.Read(Encoding.UTF8.GetBytes(text));
        Assert.Equal(text, MatchRecordJson.ToText(read));
        Assert.Equal(40, MatchRebuild.Position(record).TurnsPlayed);
    }

    [Fact]
    public void The_computers_memory_survives_the_file_form()
    {
        var record = new MatchRecord("1.0", "AIStage1", false, MatchRecord.Computer, 5, new GameRandom(5).State, DateTimeOffset.UnixEpoch);
        // The memory's generator is seeded with 6 and the record's with 5, so a mix-up of the two
        // states would be noticed.
        var memory = new ComputerMemory(new GameRandom(6).State, true, true, [(0, 3), (0, 4)], 58, 2, [true, false, false, false, false, false, true]);
        record.Add(new MatchTurn(false, [MatchAction.Pass], MatchPosition.Start(1, false).Check(), memory));
        var read = MatchRecordJson.Read(MatchRecordJson.Write(record)).Turns[0].Computer!;
        Assert.Equal((memory.Random, memory.Danger, memory.OverDanger, memory.ThreatObject, memory.ThreatPoints),
            (read.Random, read.Danger, read.OverDanger, read.ThreatObject, read.ThreatPoints));
        // Threats and Hold are collections, so they get asserts of their own that compare element
        // by element.
        Assert.Equal(memory.Threats, read.Threats);
        Assert.Equal(memory.Hold, read.Hold);
    }

    public static TheoryData<string, string> DamagedRecords()
    {
        // The rows below are mostly edits of this one good text. Replace returns the text
        // unchanged when it finds nothing, so the search strings must match the writer's spacing
        // and values exactly, or the row stays valid and its test fails for want of an exception.
        string good = MatchRecordJson.ToText(RecordMaker.TwoPlayers("Stage2", false, 3, 1));
        return new TheoryData<string, string>
        {
            { good[..(good.Length / 2)], "not whole JSON" },
            { "", "not whole JSON" },
            { "[1, 2]", "not a match record" },
            { "{\"coin\": 5}", "not a match record" },
            { good.Replace("\"format\": 1", "\"format\": 2"), "format version 2; this game reads version 1" },
            { good.Replace("\"format\": 1", "\"format\": 0.5"), "format version 0.5" },
            { good.Replace("\"stage\": \"Stage2\"", "\"stage\": \"Stage9\""), "no stage" },
            { good.Replace("\"mode\": \"two-players\"", "\"mode\": \"network\""), "mode \"network\"" },
            { good.Replace("\"select ", "\"jump "), "cannot read: \"jump " },
            { good.Replace("\"seed\": 0", "\"seed\": -1"), "\"seed\"" },
            { good.Replace("\"side\": \"bottom\"", "\"side\": \"left\""), "turn 1's side" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_or_foreign_record_is_refused_with_what_is_wrong(string text, string message)
    {
        // Assert.Throws wants exactly this type, so a JSON parser's own exception must not escape
        // from Read.
        var e = Assert.Throws<MatchRecordException>(() => MatchRecordJson.Read(Encoding.UTF8.GetBytes(text)));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_record_that_does_not_play_out_as_it_says_is_refused_at_the_turn_where_it_goes_wrong()
    {
        var record = RecordMaker.TwoPlayers("Stage3", false, 10, 4);
        // Copy(4) keeps the first four turns. The fifth gets its own actions but the check of the
        // sixth, so the replay succeeds and only the comparison fails; messages count turns from
        // 1, hence "Turn 5".
        var wrongCheck = record.Copy(4);
        wrongCheck.Add(new MatchTurn(record.Turns[4].Side, record.Turns[4].Actions, record.Turns[5].Check, null));
        Assert.Contains("Turn 5", Assert.Throws<MatchRecordException>(() => MatchRebuild.Position(wrongCheck)).Message);

        var wrongSide = record.Copy(2);
        // Two turns are kept and the fourth is put in third place, so the side that has just
        // played would move again.
        wrongSide.Add(record.Turns[3]);
        Assert.Contains("Turn 3", Assert.Throws<MatchRecordException>(() => MatchRebuild.Position(wrongSide)).Message);

        var refused = record.Copy(1);
        // The side is right for the second turn, but the move comes with no piece selected before
        // it.
        refused.Add(new MatchTurn(true, [MatchAction.Move(4, 4)], record.Turns[1].Check, null));
        Assert.Contains("\"move 4 4\" cannot be played", Assert.Throws<MatchRecordException>(() => MatchRebuild.Position(refused)).Message);

        var unfinished = record.Copy(1);
        // With no actions the turn has the right side but never reaches its end.
        unfinished.Add(new MatchTurn(true, [], record.Turns[1].Check, null));
        Assert.Contains("stops before it has ended", Assert.Throws<MatchRecordException>(() => MatchRebuild.Position(unfinished)).Message);
    }

    [Fact]
    public void The_random_generator_goes_on_from_a_state_it_gave_and_refuses_one_it_cannot_have()
    {
        var a = new GameRandom(77);
        // Five draws take the generator away from its seeded start, so b can match only through
        // the copied state, not through its own seed 1.
        for (int i = 0; i < 5; i++) a.NextUInt();
        var b = new GameRandom(1) { State = a.State };
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(1000)), Enumerable.Range(0, 20).Select(_ => b.Range(1000)));
        // Covers a wrong length (31 characters), characters that are not hex digits, and 32 zeros.
        foreach (var bad in new[] { "", "xyz", new string('0', 32), new string('f', 31), new string('g', 32) })
        {
            Assert.Throws<FormatException>(() => new GameRandom(1).State = bad);
        }
    }
}
