namespace GridTactics;

/// <summary>
/// One press a lesson waits for: the step of the turn it must make (a cell to press, or the
/// pass button) and the one line that says what to do.
/// </summary>
internal sealed record TutorialStep(MatchAction Press, string Line)
{
    /// <summary>The cell to point at after two wrong presses (null: the pass button).</summary>
    public (int Row, int Column)? Cell => Press.Kind == MatchActionKind.Pass ? null : Press.Cell;
}
