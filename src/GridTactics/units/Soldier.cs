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
        PlayAttack(DataBase.PictureId.soldierA1, DataBase.PictureId.soldierA2, DataBase.PictureId.soldierA1, DataBase.PictureId.soldierA2);
}
