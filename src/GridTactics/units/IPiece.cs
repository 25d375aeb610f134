namespace GridTactics;

/// <summary>What every piece on the board answers, whatever its kind.</summary>
public interface IPiece
{
    void Init(int x, int y, bool team);
    bool IsTeam();
    int ShowHP();
    void Move(int i, int j);
    void AttackSound();
    void AddDamage(int damage);
    string GetName();
    void Erase();
    int Power();
    void AttackImage();
    void DamageImage();
    List<(int, int)> Movable();
    List<(int, int)> Attackable();
}
