/*
 * Resolves one hit: the piece at DataBase.attackSelect damages the one at DataBase.realAttack by
 * its Power; a hit or a pass ends the turn, and a reset goes back to AttackSelect.
 */
namespace GridTactics;

/// <summary>An attacker is chosen: waits for the enemy piece to hit, another attacker, or a pass.</summary>
public sealed class Attack : State
{
    public State Execute()
    {
        if (gameManage.attackFlag)
        {
            MatchRecorder.Carried(MatchAction.Pass);
            return gameManage.EndTurn();
        }
        if (DataBase.attackRequested)
        {
            MatchRecorder.Carried(MatchAction.Attack(DataBase.realAttack.Item1, DataBase.realAttack.Item2));
            var attacker = gameManage.CellAt(DataBase.attackSelect);
            var target = gameManage.CellAt(DataBase.realAttack);
            gameManage.AttackFlash(attacker, false);
            var unit = attacker.GetComponent<IPiece>()!;
            unit.AttackImage();
            unit.AttackSound();
            target.GetComponent<IPiece>()!.AddDamage(unit.Power());
            // Skip has no case for Free, so a pass changes nothing while the end-of-turn wait
            // runs; the next turn sets Select.
            gameManage.receiveMode = InputPhase.Free;
            return gameManage.EndTurn();
        }
        if (gameManage.attackReset)
        {
            gameManage.attackReset = false;
            return new AttackSelect();
        }
        return this;
    }
}
