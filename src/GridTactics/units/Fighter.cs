/*
 * Fills a piece's ranges, power, hit points and name from KindRules in Create, which also copies
 * the value table that both evaluation methods read; until Create runs, eva holds only zeros.
 */
using GridTactics.Rules;

namespace GridTactics;

/// <summary>Two hit points ("PlainFighter" in the layouts); jumps far ahead or drops back diagonally; fires at the two cells straight ahead.</summary>
internal sealed class Fighter : CharaParent
{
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
        // A copy for each piece, so that a write to eva leaves the shared Table as it is.
        eva = (int[,])Table.Clone();
        moveRange.AddRange(KindRules.MoveOffsets(PieceKind.Fighter));
        attackRange.AddRange(KindRules.AttackOffsets(PieceKind.Fighter));
        AttackPower = KindRules.Power(PieceKind.Fighter);
        HitPoint = MaxHitPoint = KindRules.MaxHitPoint(PieceKind.Fighter);
        charaName = KindRules.LayoutName(PieceKind.Fighter);
    }

    public override void AttackSound() => SoundPlay.FighterPlay();

    public override void AttackImage() =>
        PlayAttack(DataBase.im.plainA1, DataBase.im.plainA2, DataBase.im.plainA1, DataBase.im.plainA2);

    public override int Evaluation(int x, int y) => eva[x, y];

    /// <summary>
    /// The row is counted from the other end of the board. Two hit points weigh 6 and any other
    /// number 3, so a cell worth 50 gives 300 at two hit points and 150 at one.
    /// </summary>
    public override int AtcEvaluation() => eva[DataBase.vertical - now.xAxis, now.yAxis] * (HitPoint == 2 ? 6 : 3);
}
