namespace GridTactics;

/// <summary>Two hit points ("PlainFighter" in the layouts); jumps far ahead or drops back diagonally; fires at the two cells straight ahead.</summary>
public sealed class Fighter : CharaParent
{
    /// <summary>Where it may go, written for the bottom side (the match record's replay reads the same table).</summary>
    public static readonly (int, int)[] MoveOffsets = [(-3, 0), (-2, 2), (-2, -2), (2, 0), (1, 1), (1, -1)];

    /// <summary>What it may hit, written for the bottom side.</summary>
    public static readonly (int, int)[] AttackOffsets = [(-1, 0), (-2, 0)];

    /// <summary>Hit points at the start.</summary>
    public const int Points = 2;

    /// <summary>Hit points one hit takes.</summary>
    public const int Strength = 1;

    public int[,] eva = new int[9, 7];

    private static readonly int[,] Table =
    {
        { 1, 1, 1, 1, 1, 1, 1 },
        { 3, 3, 3, 3, 3, 3, 3 },
        { 5, 5, 5, 5, 5, 5, 5 },
        { 10, 10, 10, 10, 10, 10, 10 },
        { 25, 25, 25, 25, 25, 25, 25 },
        { 50, 50, 50, 50, 50, 50, 50 },
        { 50, 50, 100, 100, 100, 50, 50 },
        { 1, 1, 1, 1, 1, 1, 1 },
        { 10000, 10000, 10000, 10000, 10000, 10000, 10000 },
    };

    protected override void Create()
    {
        eva = (int[,])Table.Clone();
        moveRange.AddRange(MoveOffsets);
        attackRange.AddRange(AttackOffsets);
        AttackPower = Strength;
        HitPoint = MaxHitPoint = Points;
        charaName = "PlainFighter";
    }

    public override void AttackSound() => SoundPlay.FighterPlay();

    public override void AttackImage() =>
        PlayAttack(DataBase.im.plainA1, DataBase.im.plainA2, DataBase.im.plainA1, DataBase.im.plainA2);

    public override int Evaluation(int x, int y) => eva[x, y];

    public override int AtcEvaluation() => eva[DataBase.vertical - now.xAxis, now.yAxis] * (HitPoint == 2 ? 6 : 3);
}
