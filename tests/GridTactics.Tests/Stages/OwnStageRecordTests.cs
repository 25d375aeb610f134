/*
 * Builds match records on the one stage `Own` and sends them through both writers of
 * `MatchRecordJson` and back through `Read`. The round-trip test compares the layout, the
 * rewritten text and the rebuilt position with those of the source record. `BadLayouts` makes its
 * damaged texts by string replacement in a good record, so its cases depend on the exact spelling
 * and spacing the writer uses. The last test holds the other side of the rule: a built-in stage
 * leaves no trace of a layout in the text.
 */
using System.Text;
using GridTactics.Tests.Record;
using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>
/// A match record on an own stage carries the layout itself: it reads back in both file
/// forms, rebuilds from the layout alone, and a missing, damaged or misplaced layout is
/// refused in words while old records read as they always did.
/// </summary>
public sealed class OwnStageRecordTests
{
    /// <summary>
    /// The "ä" takes two bytes in UTF-8, so the name survives only if writer and reader agree on
    /// the encoding. The last row's ".T.S.T." occurs once with these capitals, which lets
    /// `BadLayouts` damage that row alone.
    /// </summary>
    private static readonly Stage Own = new("Näher dran", [".t.s.t.", ".......", "...f...", ".......", ".......", ".......", "...F...", ".......", ".T.S.T."]);

    private static MatchRecord Record() => RecordMaker.TwoPlayers(StageLayouts.Own, true, 6, 3, Own);

    /// <summary>The same match's start against the computer (whose turns would each need the computer's memory).</summary>
    private static MatchRecord AgainstComputer() =>
        new("1.0.0", StageLayouts.ComputerOwn, true, MatchRecord.Computer, 7, new Platform.GameRandom(7).State, DateTimeOffset.UnixEpoch)
        {
            Layout = Own, Level = ComputerLevel.Veteran,
        };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_own_stage_record_reads_back_in_both_forms_and_rebuilds_from_the_layout_it_carries(bool computer)
    {
        var record = computer ? AgainstComputer() : Record();
        foreach (string text in new[] { MatchRecordJson.ToText(record), MatchRecordJson.ToLines(record) })
        {
            var read = MatchRecordJson.Read(Encoding.UTF8.GetBytes(text));
            Assert.Equal(Own.ToJson(), read.Layout!.ToJson());
            // Rewriting with `ToText` brings both forms to one spelling, so the line form is held
            // to the same content as the single text.
            Assert.Equal(MatchRecordJson.ToText(record), MatchRecordJson.ToText(read));
            Assert.True(read.SameMatch(record));
            Assert.Equal(MatchRebuild.Position(record).Check(), MatchRebuild.Position(read).Check());
        }
        // Rebuilding up to turn 0 must give the bare starting position, laid here straight from
        // the stage with the mirror on.
        Assert.Equal(MatchPosition.Start(Own, true).Check(), MatchRebuild.Position(record, 0).Check());
        Assert.Equal("\"Näher dran\"", record.StageTitle);
    }

    public static TheoryData<string, string> BadLayouts()
    {
        string good = MatchRecordJson.ToText(Record());
        // Has to match the layout as it is embedded in the record; otherwise the replacements
        // below would find nothing.
        string layout = Own.ToJson(indented: false);
        // A text in place of the layout object counts as missing. ".T.S.Tt" puts a top piece at
        // (8, 6), on the row that side wins by reaching. The last case changes only the stage
        // name, so a computer stage meets a two-player record.
        return new TheoryData<string, string>
        {
            { good.Replace("  \"layout\": " + layout + ",\n", ""), "\"layout\" is missing" },
            { good.Replace(layout, "\"GT1-abc\""), "\"layout\" is missing" },
            { good.Replace(layout, layout.Replace("\"format\":1", "\"format\":2")), "layout is no stage: The stage file is in format 2" },
            { good.Replace(layout, layout.Replace(".T.S.T.", ".T.S.Tt")), "layout cannot be played: A top piece starts on the row it wins by reaching" },
            { good.Replace(layout, layout.Replace(".T.S.T.", ".TXS.T.")), "layout cannot be played: A cell holds a letter" },
            { good.Replace("\"stage\": \"OwnStage\"", "\"stage\": \"Stage2\""), "carries a layout, but its stage \"Stage2\" is a built-in one" },
            { good.Replace("\"stage\": \"OwnStage\"", "\"stage\": \"AIOwnStage\""), "do not go together" },
        };
    }

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_record_whose_layout_is_missing_damaged_or_misplaced_is_refused_in_words(string text, string message)
    {
        // Guards the replacements: one that found nothing would leave the good record, and the
        // case would test no damage.
        Assert.NotEqual(MatchRecordJson.ToText(Record()), text);
        var e = Assert.Throws<MatchRecordException>(() => MatchRecordJson.Read(Encoding.UTF8.GetBytes(text)));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_built_in_stage_record_carries_no_layout_and_is_written_as_before()
    {
        var record = RecordMaker.TwoPlayers("Stage4", false, 3, 1);
        string text = MatchRecordJson.ToText(record);
        Assert.DoesNotContain("layout", text);
        Assert.Null(MatchRecordJson.Read(Encoding.UTF8.GetBytes(text)).Layout);
    }
}
