namespace GridTactics;

/// <summary>
/// How the regular computer plays its turn, as the danger scan decided: answering a threat
/// to its home row (block or search with the bonus), or its ordinary sampled play. The
/// numbers are the ones the computer's log has always used for them.
/// </summary>
internal enum ComputerStrategy
{
    AnswerThreat = 5,
    Ordinary = 6,
}
