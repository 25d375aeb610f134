using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Under a stage carousel: what each side starts with on the stage in the centre,
/// counted from the layout as the match will lay it (so the mirror switch shows here too).
/// </summary>
internal sealed class StageSummary : Component
{
    public Text? summary;

    /// <summary>The window's stage label ("Stage3").</summary>
    public Text? label;

    public bool isAI;

    private string _shownFor = "";

    protected internal override void OnUpdate()
    {
        if (summary == null || label == null) return;
        string key = label.Value + (DataBase.isRev ? "/mirrored" : "");
        if (key == _shownFor) return;
        _shownFor = key;
        int stage = DataBase.StageNumber(label.Value) ?? 1;
        summary.Value = Describe(stage, isAI);
    }

    /// <summary>"You: 4 soldiers, 3 tanks, 2 fighters · Computer: …" for the stage as it will be laid now.</summary>
    public static string Describe(int stage, bool againstComputer)
    {
        var bottom = new int[3];
        var top = new int[3];
        foreach (var piece in DataBase.ForInitMakeStage(stage))
        {
            var (_, _, team) = DataBase.Place(piece);
            int kind = piece.kind switch { "Soldier" => 0, "Tank" => 1, _ => 2 };
            (team ? top : bottom)[kind]++;
        }
        string first = againstComputer ? "You" : "Player 1";
        string second = againstComputer ? "Computer" : "Player 2";
        return $"{first}: {Army(bottom)}\n{second}: {Army(top)}";
    }

    private static string Army(int[] counts)
    {
        string[] names = ["soldier", "tank", "fighter"];
        var parts = new List<string>();
        for (int k = 0; k < 3; k++)
        {
            if (counts[k] > 0) parts.Add($"{counts[k]} {names[k]}{(counts[k] == 1 ? "" : "s")}");
        }
        return parts.Count == 0 ? "no pieces" : string.Join(", ", parts);
    }
}
