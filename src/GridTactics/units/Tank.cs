using GridTactics.Rules;

namespace GridTactics;

/// <summary>Three hit points; steps one cell along rows and columns; shells the cell ahead and the three cells two rows ahead.</summary>
internal sealed class Tank : CharaParent
{
    /// <summary>
    /// The worth of a tank on the top side's goal row. It is the fighter's value for the
    /// same row, so that the computer rates hitting a tank that stands one step from its
    /// goal as highly as hitting such a fighter.
    /// </summary>
    public int inf = 10000;

    public int[,] eva = new int[9, 7];

    private static readonly int[,] Table =
    {
        { 1, 1, 1, 1, 1, 1, 1 },
        { 10, 30, 20, 30, 20, 30, 10 },
        { 10, 31, 21, 31, 21, 31, 10 },
        { 10, 32, 22, 32, 22, 32, 10 },
        { 10, 33, 23, 33, 23, 33, 10 },
        { 10, 34, 24, 34, 24, 34, 10 },
        { 10, 35, 25, 35, 25, 35, 10 },
        { 10, 36, 26, 36, 26, 36, 10 },
        { 0, 0, 0, 0, 0, 0, 0 },
    };

    protected override void Create()
    {
        eva = (int[,])Table.Clone();
        for (int c = 0; c < 7; c++) eva[8, c] = inf;
        moveRange.AddRange(KindRules.MoveOffsets(PieceKind.Tank));
        attackRange.AddRange(KindRules.AttackOffsets(PieceKind.Tank));
        AttackPower = KindRules.Power(PieceKind.Tank);
        HitPoint = MaxHitPoint = KindRules.MaxHitPoint(PieceKind.Tank);
        charaName = KindRules.LayoutName(PieceKind.Tank);
    }

    public override void AttackSound() => SoundPlay.TankPlay();

    public override void AttackImage() =>
        PlayAttack(DataBase.im.tankA1, DataBase.im.tankA2, DataBase.im.tankA3, DataBase.im.tankA4);

    public override int Evaluation(int x, int y) => eva[x, y];

    /// <summary>A weakened tank is worth more as a target.</summary>
    public override int AtcEvaluation()
    {
        int hp = HitPoint;
        int m = hp >= 3 ? 2 : hp == 2 ? 4 : 20;
        return m * eva[DataBase.vertical - now.xAxis, now.yAxis];
    }
}
