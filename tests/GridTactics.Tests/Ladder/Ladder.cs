using GridTactics.Platform;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// Who takes part in the ladder tournament, and how a match between two of them is played:
/// against Regular in the real match scene (the computer as it always played, on the top
/// side as in the game), otherwise on the plain board. Against a scripted player a level
/// takes the computer's seat, the top side; two plain levels take turns at each seat.
/// Match i is played on start i mod 16 with its own seeds, so every figure repeats.
/// </summary>
public static class Ladder
{
    public static readonly string[] Levels = ["Recruit", "Regular", "Veteran", "Commander"];

    public static readonly string[] Scripted = ["Random", "GoalThenAttack", "GoalThenAttackSafe"];

    public static bool IsLevel(string name) => Array.IndexOf(Levels, name) >= 0;

    /// <summary>A plain chooser for a player other than Regular, with its own random numbers.</summary>
    public static ITurnChooser Chooser(string name, ulong seed)
    {
        var random = new GameRandom(seed);
        return name switch
        {
            "Recruit" => new RecruitPlayer(random),
            "Veteran" => SearchPlayer.Veteran(random),
            "Commander" => SearchPlayer.Commander(random),
            "Random" => ScriptedPlayers.Random(random),
            "GoalThenAttack" => ScriptedPlayers.GoalThenAttack(random),
            "GoalThenAttackSafe" => ScriptedPlayers.GoalThenAttackSafe(random),
            _ => throw new ArgumentException($"No player is called {name}."),
        };
    }

    /// <summary>
    /// Plays match <paramref name="i"/> of <paramref name="first"/> against <paramref name="second"/>:
    /// true when the first won, false when the second did, null at the turn cap.
    /// </summary>
    public static bool? PlayMatch(string first, string second, int i, ulong baseSeed, Action<string, TimeSpan>? thought = null)
    {
        int start = i % 16;
        int stage = (start % 8) + 1;
        bool mirror = start >= 8;
        ulong seed = baseSeed + (ulong)i;
        if (first == "Regular" || second == "Regular")
        {
            string other = first == "Regular" ? second : first;
            bool? computerWon = SceneMatch.Play(stage, mirror, ComputerLevel.Regular, Chooser(other, seed * 2 + 1), seed * 2);
            if (computerWon == null) return null;
            return first == "Regular" ? computerWon : !computerWon;
        }
        // The first player sits on top (the computer's seat) against a script, and on
        // alternate matches against another level.
        bool firstOnTop = !IsLevel(second) || i % 2 == 0;
        var a = Chooser(first, seed * 2);
        var b = Chooser(second, seed * 2 + 1);
        var (top, bottom) = firstOnTop ? (a, b) : (b, a);
        string topName = firstOnTop ? first : second, bottomName = firstOnTop ? second : first;
        bool? topWon = PlainMatch.Play(stage, mirror, bottom, top,
            thought == null ? null : (side, took) => thought(side ? topName : bottomName, took));
        if (topWon == null) return null;
        return firstOnTop ? topWon : !topWon;
    }
}
