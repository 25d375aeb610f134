using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>
/// The built-in stages are data read at start: each must lay exactly the board the game
/// laid when the layouts were tables in the code, kept here as the reference.
/// </summary>
public sealed class BuiltinStageTests
{
    private static readonly string[][] Reference =
    [
        ["fstttsf", "s.....s", ".......", ".......", ".......", ".......", ".......", "S.....S", "FSTTTSF"],
        [".sfffs.", "..tft..", ".......", ".......", ".......", ".......", ".......", "..TFT..", ".SFFFS."],
        ["fffffff", "f.....f", ".......", ".......", ".......", ".......", ".......", "F.....F", "FFFFFFF"],
        ["sssssss", ".t.t.t.", ".......", ".......", ".......", ".......", ".......", ".T.T.T.", "SSSSSSS"],
        ["fff.fff", "ss...ss", "t.....t", ".......", ".......", ".......", "...S...", "..FTF..", "FSSFSSF"],
        [".t.t.t.", "..t.t..", ".......", ".......", ".......", ".......", "...F...", "..FFF..", ".F.F.F."],
        ["ssf.s..", "sft....", "ftt....", ".......", ".......", ".......", "FTT....", "SFT....", "SSF.S.."],
        ["...f...", "s.t.t.s", "...f...", ".s...s.", "..sts..", ".......", ".......", "T.....T", "SFTTTFS"],
    ];

    public static TheoryData<int> Numbers => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EveryBuiltinStageLaysTodaysBoard(int n)
    {
        var expected = new List<PiecePlacement>();
        string[] rows = Reference[n - 1];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                string? kind = char.ToLowerInvariant(rows[r][c]) switch { 's' => "Soldier", 't' => "Tank", 'f' => "PlainFighter", _ => null };
                if (kind != null) expected.Add(new PiecePlacement(r + 1, c + 1, char.IsLower(rows[r][c]), kind));
            }

        Assert.Equal(expected, StageLayouts.Layout(n));
        var stage = StageLayouts.Builtin(n);
        Assert.Equal($"Stage{n}", stage.Name);
        Assert.Empty(StageCheck.Refusals(stage));
        // Written and read again, and through a share code, the stage stays the same.
        Assert.Equal(expected, Stage.FromJson(stage.ToJson()).Layout());
        Assert.Equal(expected, StageCode.Decode(StageCode.Encode(stage)).Layout());
    }

    [Fact]
    public void AnyOtherNumberStillLaysStageOne() =>
        Assert.Equal(StageLayouts.Layout(1), StageLayouts.Layout(0));
}
