using GridTactics.Rules;

namespace GridTactics;

/// <summary>One hit point; steps one or two cells along rows and columns, or one diagonally; hits the four cells next to it.</summary>
internal sealed class Soldier : CharaParent
{
    protected override void Create()
    {
        AttackPower = KindRules.Power(PieceKind.Soldier);
        HitPoint = MaxHitPoint = KindRules.MaxHitPoint(PieceKind.Soldier);
        charaName = KindRules.LayoutName(PieceKind.Soldier);
    }

    public override void AttackSound() => SoundPlay.SoldierPlay();

    public override void AttackImage() =>
        PlayAttack(DataBase.im.soldierA1, DataBase.im.soldierA2, DataBase.im.soldierA1, DataBase.im.soldierA2);
}
