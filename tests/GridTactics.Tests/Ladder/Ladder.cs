using GridTactics.Platform;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// Who takes part in the ladder tournament, and how a match between two of them is played:
/// against Regular in the real match scene (the computer as it always played, on the top
/// side as in the game), otherwise on the plain board, where the two take turns at each
/// seat (see <see cref="FirstOnTop"/>). Match i is played on start i mod 16 with its own
/// seeds, so every figure repeats.
/// </summary>
public static class Ladder
{
    /// <summary>The levels easiest first, as <see cref="ComputerLevels.All"/> lists them.</summary>
    public static readonly string[] Levels = ComputerLevels.All.Select(ComputerLevels.Name).ToArray();

    public static readonly string[] Scripted = ["Random", "GoalThenAttack", "GoalThenAttackSafe"];

    public static bool IsLevel(string name) => Array.IndexOf(Levels, name) >= 0;

    /// <summary>A plain chooser for a player other than Regular, with its own random numbers.</summary>
    public static ITurnChooser Chooser(string name, ulong seed)
    {
        var random = new GameRandom(seed);
        return name switch
        {
            "Novice" => new NovicePlayer(random),
            "Recruit" => new RecruitPlayer(random),
            "Sergeant" => new SergeantPlayer(random),
            "General" => DeepSearchPlayer.General(random),
            "Veteran" => SearchPlayer.Veteran(random),
            "Commander" => SearchPlayer.Commander(random),
            "Random" => ScriptedPlayers.Random(random),
            "GoalThenAttack" => ScriptedPlayers.GoalThenAttack(random),
            "GoalThenAttackSafe" => ScriptedPlayers.GoalThenAttackSafe(random),
            _ => throw new ArgumentException($"No player is called {name}."),
        };
    }

    /// <summary>
    /// Whether the first player sits on top (the computer's seat, moving second) in match
    /// <paramref name="i"/>: Regular always does, being the scene's computer; otherwise the
    /// seats change every sixteen matches, so every start is played from both seats once
    /// matches come in multiples of 32.
    /// </summary>
    public static bool FirstOnTop(string first, string second, int i) =>
        first == "Regular" || (second != "Regular" && (i / 16) % 2 == 0);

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
        bool firstOnTop = FirstOnTop(first, second, i);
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
