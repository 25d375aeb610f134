using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// What the scan at the start of the computer's turn found: the row-0 cells the player
/// could reach next turn, the piece that threatens, and the columns whose row-0 piece
/// the computer should keep in place. One record for each match, on the match scene's
/// "DangerForAI" object and reached through the active scene; the strategies clear it at
/// fixed points of their turn, and a new match starts with a clean one.
/// </summary>
internal sealed class DangerForAI : Component
{
    /// <summary>The name of the object that carries the record in the match scene.</summary>
    public const string ObjectName = "DangerForAI";

    public bool danger;
    public List<(int, int)> dangerList = new();
    public bool overDanger;

    /// <summary>The player piece of the latest threat; a reset keeps it.</summary>
    public SceneObject? dangerEnemyG;

    /// <summary>The hit points of that piece when it was recorded; a reset keeps them.</summary>
    public int HP;

    /// <summary>Per column: the computer piece on row 0 there should stay put.</summary>
    public bool[] dangers = new bool[7];

    /// <summary>
    /// The record of the match the active scene plays. With no match scene active (a record
    /// being read between scenes) a blank one that belongs to no match: it reads as "no
    /// threat" and keeps nothing.
    /// </summary>
    public static DangerForAI Current =>
        Engine.Current?.Scenes.Active?.Find(ObjectName)?.GetComponent<DangerForAI>() ?? new DangerForAI();

    protected internal override void OnCreated()
    {
        dangers = new bool[DataBase.horizontal];
        DangerReset();
    }

    public void AddDanger((int, int) T, SceneObject G, int hitPoints)
    {
        danger = true;
        dangerEnemyG = G;
        dangerList.Add(T);
        HP = hitPoints;
        if (dangerList.Count > 1) overDanger = true;
    }

    public void AddStopper(int y) => dangers[y] = true;

    public void DangerReset()
    {
        danger = false;
        overDanger = false;
        dangerList = new List<(int, int)>();
        for (int i = 0; i < dangers.Length; i++) dangers[i] = false;
    }
}
