using GridTactics.Rules;

namespace GridTactics;

/// <summary>Anything that picks a whole turn for a side from the plain board: a level of the computer, or a scripted player.</summary>
public interface ITurnChooser
{
    Turn Choose(PlainBoard board, bool side);
}
