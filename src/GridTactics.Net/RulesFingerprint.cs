using GridTactics.Rules;

namespace GridTactics.Net;

/// <summary>
/// A fingerprint of everything the two games must agree on to play one match: each kind's
/// hit points, power, moves and attacks, and the eight stages' opening positions, plain
/// and mirrored. Two games whose fingerprints differ would drift apart on the first turn,
/// so they refuse to play together.
/// </summary>
public static class RulesFingerprint
{
    public static ulong Value { get; } = Compute();

    private static ulong Compute()
    {
        ulong h = CheckValue.Offset;
        void Mix(int v) => h = CheckValue.Mix(h, v);
        foreach (var kind in Enum.GetValues<PieceKind>())
        {
            Mix((int)kind);
            Mix(KindRules.MaxHitPoint(kind));
            Mix(KindRules.Power(kind));
            foreach (var (r, c) in KindRules.MoveOffsets(kind)) { Mix(r); Mix(c); }
            Mix(-1);
            foreach (var (r, c) in KindRules.AttackOffsets(kind)) { Mix(r); Mix(c); }
            Mix(-2);
        }
        for (int stage = 1; stage <= 8; stage++)
        {
            foreach (bool mirror in new[] { false, true }) h = MixPosition(h, MatchPosition.Start(stage, mirror));
        }
        return h;
    }

    /// <summary>The fingerprint of a match on an own stage: the rules', then the stage's opening position, plain and mirrored.</summary>
    public static ulong Of(Stage stage)
    {
        ulong h = Value;
        foreach (bool mirror in new[] { false, true }) h = MixPosition(h, MatchPosition.Start(stage, mirror));
        return h;
    }

    private static ulong MixPosition(ulong h, MatchPosition p)
    {
        for (int r = 0; r < MatchPosition.Rows; r++)
        {
            for (int c = 0; c < MatchPosition.Columns; c++)
            {
                h = CheckValue.Mix(h, p.Code(r, c));
                h = CheckValue.Mix(h, p.Kind(r, c) is { } k ? (int)k + 1 : 0);
                h = CheckValue.Mix(h, p.Points(r, c));
            }
        }
        return h;
    }
}
