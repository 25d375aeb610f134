using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// What the scan at the start of the computer's turn found: the row-0 cells the player
/// could reach next turn, the piece that threatens, and the columns whose row-0 piece
/// the computer should keep in place. One record for the match; the strategies clear
/// it at fixed points of their turn.
/// </summary>
internal sealed class DangerForAI : Component
{
    public static bool danger;
    public static List<(int, int)> dangerList = new();
    public static bool overDanger;

    /// <summary>The player piece of the latest threat; a reset keeps it.</summary>
    public static SceneObject? dangerEnemyG;

    /// <summary>The hit points of that piece when it was recorded; a reset keeps them.</summary>
    public static int HP;

    /// <summary>Per column: the computer piece on row 0 there should stay put.</summary>
    public static bool[] dangers = new bool[7];

    protected internal override void OnCreated()
    {
        dangers = new bool[DataBase.horizontal];
        DangerReset();
    }

    public static void AddDanger((int, int) T, SceneObject G, int hitPoints)
    {
        danger = true;
        dangerEnemyG = G;
        dangerList.Add(T);
        HP = hitPoints;
        if (dangerList.Count > 1) overDanger = true;
    }

    public static void AddStopper(int y) => dangers[y] = true;

    public static void DangerReset()
    {
        danger = false;
        overDanger = false;
        dangerList = new List<(int, int)>();
        for (int i = 0; i < dangers.Length; i++) dangers[i] = false;
    }

    internal static void ResetStatics()
    {
        danger = false;
        overDanger = false;
        dangerList = new List<(int, int)>();
        dangerEnemyG = null;
        HP = 0;
        dangers = new bool[7];
    }
}
