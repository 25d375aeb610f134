namespace GridTactics;

/// <summary>One hit point; steps one or two cells along rows and columns, or one diagonally; hits the four cells next to it.</summary>
public sealed class Soldier : CharaParent
{
    /// <summary>Where it may go, written for the bottom side (the match record's replay reads the same table).</summary>
    public static readonly (int, int)[] MoveOffsets = [(-1, 0), (0, -1), (0, 1), (1, 0), (1, 1), (1, -1), (-1, 1), (-1, -1), (-2, 0), (0, 2), (0, -2), (2, 0)];

    /// <summary>What it may hit, written for the bottom side.</summary>
    public static readonly (int, int)[] AttackOffsets = [(-1, 0), (0, -1), (0, 1), (1, 0)];

    /// <summary>Hit points at the start.</summary>
    public const int Points = 1;

    /// <summary>Hit points one hit takes.</summary>
    public const int Strength = 1;

    protected override void Create()
    {
        moveRange.AddRange(MoveOffsets);
        attackRange.AddRange(AttackOffsets);
        AttackPower = Strength;
        HitPoint = MaxHitPoint = Points;
        charaName = "Soldier";
    }

    public override void AttackSound() => SoundPlay.SoldierPlay();

    public override void AttackImage() =>
        PlayAttack(DataBase.im.soldierA1, DataBase.im.soldierA2, DataBase.im.soldierA1, DataBase.im.soldierA2);

    /// <summary>A soldier is worth the same wherever it stands.</summary>
    public override int Evaluation(int x, int y) => 1;

    public override int AtcEvaluation() => Evaluation(DataBase.vertical - now.xAxis, now.yAxis) * 10;
}
