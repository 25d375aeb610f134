namespace GridTactics;

/// <summary>
/// The match's starting layout: the stage named by <see cref="SceneName"/>, laid plain or
/// mirrored by the switch. The layouts themselves are rules data (<see cref="StageLayouts"/>).
/// </summary>
public sealed partial class DataBase
{
    /// <summary>The layout built most recently.</summary>
    public static List<PiecePlacement> stage = new();

    public static List<PiecePlacement> Stage1MakeStage() => Keep(StageLayouts.Layout(1));

    public static List<PiecePlacement> Stage2MakeStage() => Keep(StageLayouts.Layout(2));

    public static List<PiecePlacement> Stage3MakeStage() => Keep(StageLayouts.Layout(3));

    public static List<PiecePlacement> Stage4MakeStage() => Keep(StageLayouts.Layout(4));

    public static List<PiecePlacement> Stage5MakeStage() => Keep(StageLayouts.Layout(5));

    public static List<PiecePlacement> Stage6MakeStage() => Keep(StageLayouts.Layout(6));

    public static List<PiecePlacement> Stage7MakeStage() => Keep(StageLayouts.Layout(7));

    public static List<PiecePlacement> Stage8MakeStage() => Keep(StageLayouts.Layout(8));

    /// <summary>The layout of the stage in <see cref="SceneName"/> (an own stage's own layout); an unknown name plays layout 1.</summary>
    public static List<PiecePlacement> makeStage() =>
        OwnStagePlay.For(SceneName) is { } own ? Keep(own.Layout()) : ForInitMakeStage(StageNumber(SceneName) ?? 1);

    /// <summary>Layout <paramref name="stageNum"/>; a number outside 2 to 8 gives layout 1.</summary>
    public static List<PiecePlacement> ForInitMakeStage(int stageNum) => Keep(StageLayouts.Layout(stageNum));

    /// <summary>Where a layout entry stands on the board and for which side, mirrored as the switch says now.</summary>
    public static (int row, int column, bool team) Place(PiecePlacement piece) => StageLayouts.Place(piece, isRev);

    /// <summary>Where an entry of a layout lands, mirrored or not whatever the switch says now.</summary>
    public static (int row, int column, bool team) Place(PiecePlacement piece, bool mirrored) => StageLayouts.Place(piece, mirrored);

    /// <summary>Whether the mirror switch changes nothing on stage <paramref name="stageNum"/>.</summary>
    public static bool MirrorChangesNothing(int stageNum) => StageLayouts.MirrorChangesNothing(stageNum);

    /// <summary>The number of "Stage1" … "Stage8" or "AIStage1" … "AIStage8", or null for any other name.</summary>
    public static int? StageNumber(string? name) => StageLayouts.Number(name);

    /// <summary>Whether the name is one of "AIStage1" … "AIStage8".</summary>
    public static bool IsAIStage(string? name) => StageLayouts.IsComputerStage(name);

    private static List<PiecePlacement> Keep(List<PiecePlacement> layout) => stage = layout;

    internal static void ResetStage() => stage = new List<PiecePlacement>();
}
