/*
 * Holds the tutorial's script as plain data, which TutorialMatch plays through the ordinary match
 * states. Opening a lesson lays its pieces on a board; each press is then compared for equality
 * with the step waited for, and the step counter moves on only when the match has carried that
 * same action out. Replies are drawn in order, one for each turn of the other side, and a pass
 * follows once they run out. Steps and replies therefore depend on each other: every step must be
 * legal on the position left by the moves and replies before it.
 */
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The six lessons, one idea each, on real positions (the bottom side is the player's and
/// aims for row 0; cells are named as the board's letters and numbers name them, "A1" at
/// the bottom left). Each press and each scripted reply is a legal step of the real match:
/// a test plays every lesson through by its presses.
/// </summary>
internal static class TutorialLessons
{
    /// <summary>
    /// Being constants, these have no initialization order to mind, so the initializer of All can
    /// use them wherever they are declared.
    /// </summary>
    private const PieceKind Soldier = PieceKind.Soldier, Tank = PieceKind.Tank, Fighter = PieceKind.Fighter;

    /// <summary>
    /// A piece reads kind, top side, row, column, hearts. Row 0 is the far row, so a cell's number
    /// is 9 minus its row: (6, 3) is D3 and (4, 3) is D5. Keep each lesson's number equal to its
    /// place, since Lesson looks up by place while progress is saved by number. A move that leaves
    /// no enemy in reach ends the turn, so no attacker or pass step may follow it. In lesson 6 the
    /// first reply walks the soldier from (3, 4) to (2, 4), which is why the last hit names E7.
    /// </summary>
    public static IReadOnlyList<TutorialLesson> All { get; } =
    [
        new(1, "Choose a piece and move it",
            [(Soldier, false, 6, 3, 1), (Soldier, true, 0, 6, 1)],
            [
                new(MatchAction.Select(6, 3), "Press your soldier on D3 to choose it."),
                new(MatchAction.Move(4, 3), "The lit cells show where it may go: press D5 to move two cells ahead."),
                new(MatchAction.Select(4, 3), "No piece could reach an enemy, so your turn ended by itself. Choose your soldier on D5 again."),
                new(MatchAction.Move(2, 3), "Move it two more cells ahead: press D7."),
            ],
            [Walk(0, 6, 1, 6)],
            "Well done! Choose a piece, then a lit cell: that is a move."),
        new(2, "Attack: hearts and damage",
            [(Soldier, false, 6, 2, 1), (Soldier, true, 4, 2, 1), (Tank, true, 0, 0, 3)],
            [
                new(MatchAction.Select(6, 2), "Press your soldier on C3."),
                new(MatchAction.Move(5, 2), "Move it one cell ahead, next to the enemy: press C4."),
                new(MatchAction.Attacker(5, 2), "An enemy is in reach, so the attack phase opens: press your soldier on C4 to attack with it."),
                new(MatchAction.Attack(4, 2), "Press the enemy soldier on C5: each hit takes one heart."),
            ],
            [],
            "Well done! A soldier has one heart, a fighter two, a tank three: a piece with no heart left is taken."),
        new(3, "Each kind's reach",
            [(Soldier, false, 7, 1, 1), (Tank, false, 7, 3, 3), (Fighter, false, 7, 5, 2), (Soldier, true, 0, 3, 1)],
            [
                new(MatchAction.Select(7, 1), "Press your soldier on B2: it moves one cell any way, or two straight."),
                new(MatchAction.Select(7, 3), "Now press your tank on D2: it moves one cell straight."),
                new(MatchAction.Select(7, 5), "Now press your fighter on F2: it jumps, over pieces too."),
                new(MatchAction.Move(4, 5), "Jump three cells ahead with the fighter: press F5."),
            ],
            [],
            "Well done! Press any piece, yours or the enemy's, to see how far it reaches."),
        new(4, "The far row wins",
            [(Soldier, false, 2, 3, 1), (Soldier, true, 1, 4, 1), (Tank, true, 0, 0, 3)],
            [
                new(MatchAction.Select(2, 3), "Press your soldier on D7."),
                new(MatchAction.Move(0, 3), "Move it onto the far row: press D9."),
            ],
            [],
            "You won! A move onto the far row wins at once, before any attack."),
        new(5, "Taking the last piece wins",
            [(Tank, false, 5, 4, 3), (Tank, true, 2, 4, 1)],
            [
                new(MatchAction.Select(5, 4), "The enemy has one piece left, a tank with one heart. Press your tank on E4."),
                new(MatchAction.Move(4, 4), "Move it one cell ahead: press E5."),
                new(MatchAction.Attacker(4, 4), "Press your tank on E5 to attack with it."),
                new(MatchAction.Attack(2, 4), "A tank hits up to two cells ahead: press the enemy tank on E7."),
            ],
            [],
            "You won! Taking the other side's last piece wins."),
        new(6, "Skipping and ending turns",
            [(Tank, false, 5, 4, 3), (Soldier, false, 7, 1, 1), (Soldier, true, 3, 4, 1), (Tank, true, 0, 0, 3)],
            [
                new(MatchAction.Pass, "Your tank on E4 can hit from where it stands: press Skip move."),
                new(MatchAction.Pass, "A turn may also end without a hit: press End turn."),
                new(MatchAction.Select(7, 1), "Press your soldier on B2."),
                new(MatchAction.Move(6, 1), "Move it one cell ahead: press B3. No piece will reach an enemy, so the turn will end by itself."),
                new(MatchAction.Select(5, 4), "Press your tank on E4."),
                new(MatchAction.Move(4, 4), "Move it one cell ahead: press E5."),
                new(MatchAction.Attacker(4, 4), "Press your tank on E5 to attack with it."),
                new(MatchAction.Attack(2, 4), "Hit the enemy soldier on E7."),
            ],
            [Walk(3, 4, 2, 4), Walk(0, 0, 1, 0)],
            "Well done! You know the whole game. Next: a real match against Novice, with hints."),
    ];

    /// <summary>
    /// Read by the prompt as the total in "Lesson 2 of 6". TutorialMatch.Situation packs the lesson
    /// number into three bits below the step, so numbers up to 7 fit; 8 would run into the step's
    /// bits.
    /// </summary>
    public static int Count => All.Count;

    /// <summary>Lesson <paramref name="number"/> (1 to 6).</summary>
    public static TutorialLesson Lesson(int number) => All[Math.Clamp(number, 1, All.Count) - 1];

    /// <summary>A move of the other side with no hit after it.</summary>
    private static Turn Walk(int row, int column, int toRow, int toColumn) =>
        new((row * PlainBoard.Columns) + column, (toRow * PlainBoard.Columns) + toColumn, Turn.None, Turn.None);
}
