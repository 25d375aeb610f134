using GridTactics.Rules;

namespace GridTactics;

/// <summary>Three hit points; steps one cell along rows and columns; shells the cell ahead and the three cells two rows ahead. The computer's weights for it are in <see cref="KindWorth"/>.</summary>
internal sealed class Tank : CharaParent
{
    protected override void Create()
    {
        AttackPower = KindRules.Power(PieceKind.Tank);
        HitPoint = MaxHitPoint = KindRules.MaxHitPoint(PieceKind.Tank);
        charaName = KindRules.LayoutName(PieceKind.Tank);
    }

    public override void AttackSound() => SoundPlay.TankPlay();

    public override void AttackImage() =>
        PlayAttack(DataBase.PictureId.tankA1, DataBase.PictureId.tankA2, DataBase.PictureId.tankA3, DataBase.PictureId.tankA4);
}
