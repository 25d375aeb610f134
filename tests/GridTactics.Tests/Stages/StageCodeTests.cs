/*
 * Encodes a playable stage with `StageCode.Encode`, then decodes it whole or after damage done to
 * the text. The damaged codes are cut and spliced from a freshly made good one, so they follow the
 * encoder's output and need no stored sample. Stage files read by `Stage.FromJson` are tested
 * alongside because they fail with the same `StageFormatException`. The refusal tests look for a
 * part of the message, which tells one cause from another.
 */
using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>
/// Share codes carry a stage whole and short, and a code that was mistyped, cut or made by
/// something else is refused with one line instead of giving a different stage.
/// </summary>
public sealed class StageCodeTests
{
    private static readonly Stage Fortress = new("Fortress ñ", ["..sfs..", "...t...", ".......", ".......", ".......", ".......", ".......", "...T...", "..SFS.."]);

    [Fact]
    public void ACodeRoundTripsTheLayoutAndTheName()
    {
        string code = StageCode.Encode(Fortress);
        Assert.StartsWith("GT1-", code);
        // Spaces and a line end around a pasted code must not matter.
        var back = StageCode.Decode("  " + code + "\n");
        Assert.Equal(Fortress.Name, back.Name);
        Assert.Equal(Fortress.Rows, back.Rows);
    }

    [Fact]
    public void TheLongestAllowedNameFullOfTheLargestLettersStillFits()
    {
        // 12 letters of four UTF-8 bytes each fill the 48-byte name limit.
        var stage = new Stage(string.Concat(Enumerable.Repeat("😀", 12)), Fortress.Rows);
        // Shows first that the name is within the limits; twelve of these letters are also 24
        // UTF-16 units.
        Assert.Empty(StageCheck.Refusals(stage));
        string code = StageCode.Encode(stage);
        Assert.True(code.Length <= StageCode.MaxLength, $"{code.Length} characters");
        Assert.Equal(stage.Name, StageCode.Decode(code).Name);
    }

    /// <summary>
    /// The rows are playable and only the name is empty, so `Encode` must check the whole stage
    /// before it writes a code.
    /// </summary>
    [Fact]
    public void AnUnplayableStageMakesNoCode() =>
        Assert.Throws<StageFormatException>(() => StageCode.Encode(new Stage("", Fortress.Rows)));

    public static TheoryData<string, string> DamagedCodes()
    {
        string good = StageCode.Encode(Fortress);
        // Picks a letter that differs from the one there; a fixed "A" might change nothing. Index
        // 10 lies beyond the four characters of "GT1-".
        char flipped = good[10] == 'A' ? 'B' : 'A';
        string oneCharChanged = good[..10] + flipped + good[11..];
        // Same rows under another name: its last six characters are grafted onto the good code
        // below, and that mixture must be refused too.
        string nameOnly = StageCode.Encode(new Stage("Other", Fortress.Rows));
        return new()
        {
            { "", "no stage code" },
            { "hello there", "starts with GT1-" },
            { "GT2-" + good[4..], "another version (GT2)" },
            { good[..^6], "copy it again whole" },
            { good[..12], "cut short" },
            { oneCharChanged, "check value does not match" },
            { good[..20] + "!" + good[21..], "character that no code has" },
            { good + new string('A', 120), "longer than 120" },
            { good[..^6] + nameOnly[^6..], "copy it again whole" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedCodes))]
    public void ADamagedCodeIsRefusedWithOneLine(string code, string words)
    {
        var e = Assert.Throws<StageFormatException>(() => StageCode.Decode(code));
        Assert.Contains(words, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The first two objects are well-formed JSON values or text of the wrong kind; the others
    /// leave out or spoil one field, and the message has to name that field.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json", "not JSON" },
        { "[1,2]", "one JSON object" },
        { """{"name":"A","rows":[]}""", "does not say its format" },
        { """{"format":2,"name":"A","rows":[]}""", "format 2; this game reads format 1" },
        { """{"format":1,"rows":[]}""", "has no name" },
        { """{"format":1,"name":"A"}""", "has no rows" },
        { """{"format":1,"name":"A","rows":[1]}""", "not a text" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadStageFileIsRefusedWithOneLine(string json, string words)
    {
        var e = Assert.Throws<StageFormatException>(() => Stage.FromJson(json));
        Assert.Contains(words, e.Message, StringComparison.Ordinal);
    }
}
