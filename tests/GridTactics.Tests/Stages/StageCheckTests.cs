using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>Stages that cannot be played are refused in words that say what to fix; good ones pass.</summary>
public sealed class StageCheckTests
{
    private const string Empty = ".......";

    /// <summary>A board of empty rows with the given rows put in place (row 1 is the top side's edge).</summary>
    private static Stage Board(string name, params (int row, string cells)[] rows)
    {
        var all = Enumerable.Repeat(Empty, 9).ToArray();
        foreach (var (row, cells) in rows) all[row - 1] = cells;
        return new Stage(name, all);
    }

    public static TheoryData<Stage, string> BadStages => new()
    {
        { Board("", (2, "..t...."), (8, "...S...")), "needs a name" },
        { Board("   ", (2, "..t...."), (8, "...S...")), "needs a name" },
        { Board(new string('x', 25), (2, "..t...."), (8, "...S...")), "too long" },
        { Board(new string('€', 17), (2, "..t...."), (8, "...S...")), "too long" },
        { Board("Two\nlines", (2, "..t...."), (8, "...S...")), "line break" },
        { Board(" Lead", (2, "..t...."), (8, "...S...")), "start or end with a space" },
        { new Stage("Short", Enumerable.Repeat(Empty, 8).ToArray()), "9 rows of 7 cells" },
        { Board("Wide", (2, "..t....."), (8, "...S...")), "9 rows of 7 cells" },
        { Board("Letter", (2, "..x...."), (8, "...S...")), "no piece" },
        { Board("Lonely", (2, "..t....")), "bottom side has no piece" },
        { Board("Lonely", (8, "...S...")), "top side has no piece" },
        { Board("Home", (1, "S......"), (2, "..t....")), "bottom piece starts on the row it wins by reaching" },
        { Board("Home", (9, "......f"), (8, "...S...")), "top piece starts on the row it wins by reaching" },
        { Board("Crowd", (2, "..t...."), (7, "SSSSSSS"), (8, "TTTTTT.")), "bottom side has 13 pieces: at most 12" },
    };

    [Theory]
    [MemberData(nameof(BadStages))]
    public void BadStageIsRefusedInWords(Stage stage, string words)
    {
        var refusals = StageCheck.Refusals(stage);
        Assert.Contains(refusals, r => r.Contains(words, StringComparison.Ordinal));
    }

    [Fact]
    public void AStageAtTheLimitsIsPlayable()
    {
        // Twelve a side, pieces on their own edge row (only the far row is out of bounds), a 24-letter name.
        var stage = Board("Twenty-four letters name", (1, "sssssss"), (2, "ttttt.."), (8, "TTTTT.."), (9, "FFFFFFF"));
        Assert.Empty(StageCheck.Refusals(stage));
    }
}
