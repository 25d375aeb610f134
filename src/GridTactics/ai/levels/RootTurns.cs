using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>What both searches do with the list of turns at the root: keep the hits alone, shuffle, and sort by the last depth's scores.</summary>
internal static class RootTurns
{
    /// <summary>Keeps the turns that do not move (the move phase is over); returns how many are left.</summary>
    public static int KeepUnmoved(int[] turns, int n)
    {
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            if (!Turn.Unpack(turns[i]).Moves) turns[kept++] = turns[i];
        }
        return kept;
    }

    /// <summary>The level's own draw among the turns, made once before the search, so equal turns are told apart alike in two games from one seed.</summary>
    public static void Shuffle(int[] turns, int n, GameRandom random)
    {
        for (int i = n - 1; i > 0; i--)
        {
            int j = random.Range(i + 1);
            (turns[i], turns[j]) = (turns[j], turns[i]);
        }
    }

    /// <summary>The turns best first by <paramref name="scores"/>, keeping order among equals; <paramref name="keys"/> is scratch.</summary>
    public static void SortByScore(int[] root, int[] scores, int[] keys, int n)
    {
        for (int i = 0; i < n; i++) keys[i] = -scores[i];
        // Insertion sort keeps equal scores in their order; the root list is a few hundred long.
        for (int i = 1; i < n; i++)
        {
            int k = keys[i], t = root[i], j = i - 1;
            while (j >= 0 && keys[j] > k)
            {
                keys[j + 1] = keys[j];
                root[j + 1] = root[j];
                j--;
            }
            keys[j + 1] = k;
            root[j + 1] = t;
        }
    }
}
