namespace GridTactics;

/// <summary>
/// What a search learnt about the positions it met, kept by position key: the best turn
/// found there (tried first the next time), and the value with how deep it was searched
/// and whether it is exact or only a bound. One table belongs to one search; a new
/// choice starts a new generation, so nothing learnt for an earlier turn of the match
/// changes the next choice and a seeded game repeats exactly.
/// </summary>
internal sealed class TranspositionTable
{
    public const byte Exact = 1, Lower = 2, Upper = 3;

    private readonly ulong[] _key;
    private readonly int[] _value;
    private readonly int[] _turn;
    private readonly byte[] _depth;
    private readonly byte[] _bound;
    private readonly ushort[] _generation;
    private readonly int _mask;
    private ushort _now = 1;

    /// <param name="bits">The table holds 2^bits entries.</param>
    public TranspositionTable(int bits = 18)
    {
        int size = 1 << bits;
        _mask = size - 1;
        _key = new ulong[size];
        _value = new int[size];
        _turn = new int[size];
        _depth = new byte[size];
        _bound = new byte[size];
        _generation = new ushort[size];
    }

    /// <summary>Forgets everything stored so far.</summary>
    public void NewGeneration()
    {
        if (++_now == 0)
        {
            Array.Clear(_generation);
            _now = 1;
        }
    }

    public bool TryGet(ulong key, out int value, out int turn, out int depth, out byte bound)
    {
        int i = (int)key & _mask;
        if (_generation[i] == _now && _key[i] == key)
        {
            (value, turn, depth, bound) = (_value[i], _turn[i], _depth[i], _bound[i]);
            return true;
        }
        (value, turn, depth, bound) = (0, -1, 0, 0);
        return false;
    }

    /// <summary>Keeps an entry, replacing an older one in its slot unless that one was searched deeper this generation.</summary>
    public void Store(ulong key, int value, int turn, int depth, byte bound)
    {
        int i = (int)key & _mask;
        if (_generation[i] == _now && _key[i] != key && _depth[i] > depth) return;
        (_key[i], _value[i], _turn[i], _depth[i], _bound[i], _generation[i]) = (key, value, turn, (byte)depth, bound, _now);
    }
}
