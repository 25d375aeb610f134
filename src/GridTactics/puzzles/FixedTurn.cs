using GridTactics.Rules;

namespace GridTactics;

/// <summary>The computer's turn when it is not the computer's to choose: a puzzle's defence, a lesson's scripted reply.</summary>
internal sealed class FixedTurn(Func<Turn> turn) : ITurnChooser
{
    public Turn Choose(PlainBoard board, bool side) => turn();
}
