using GridTactics.Rules;

namespace GridTactics;

/// <summary>Two hit points ("PlainFighter" in the layouts); jumps far ahead or drops back diagonally; fires at the two cells straight ahead.</summary>
internal sealed class Fighter : CharaParent
{
    protected override void Create()
    {
        AttackPower = KindRules.Power(PieceKind.Fighter);
        HitPoint = MaxHitPoint = KindRules.MaxHitPoint(PieceKind.Fighter);
        charaName = KindRules.LayoutName(PieceKind.Fighter);
    }

    public override void AttackSound() => SoundPlay.FighterPlay();

    public override void AttackImage() =>
        PlayAttack(DataBase.PictureId.plainA1, DataBase.PictureId.plainA2, DataBase.PictureId.plainA1, DataBase.PictureId.plainA2);
}
