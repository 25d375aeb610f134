namespace GridTactics.Platform;

/// <summary>
/// The game's uniform random integers: a small seeded generator (xoshiro128**) of our
/// own, so that a seed gives the same match on every machine and .NET version.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(ulong seed)
    {
        Seed = seed;
        // SplitMix64 spreads any seed, 0 included, over the four state words.
        ulong x = seed;
        ulong Next()
        {
            ulong z = x += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        ulong a = Next(), b = Next();
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
    }

    public ulong Seed { get; }

    /// <summary>
    /// The generator's four state words as 32 hexadecimal digits: setting what was read
    /// makes the generator go on exactly where it was (a saved match keeps the computer's
    /// draws). A text that is not 32 hexadecimal digits, or all zeros, is refused.
    /// </summary>
    public string State
    {
        get => $"{_s0:x8}{_s1:x8}{_s2:x8}{_s3:x8}";
        set
        {
            if (value is not { Length: 32 } || !uint.TryParse(value.AsSpan(0, 8), System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint a)
                || !uint.TryParse(value.AsSpan(8, 8), System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint b)
                || !uint.TryParse(value.AsSpan(16, 8), System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint c)
                || !uint.TryParse(value.AsSpan(24, 8), System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint d)
                || (a | b | c | d) == 0)
            {
                throw new FormatException($"\"{value}\" is not a random generator state.");
            }
            (_s0, _s1, _s2, _s3) = (a, b, c, d);
        }
    }

    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A uniform integer in [0, <paramref name="count"/>), without modulo bias.</summary>
    public int Range(int count)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), "A draw needs at least one choice.");
        uint bound = (uint)count;
        uint threshold = (uint)(-(int)bound) % bound;
        while (true)
        {
            ulong m = (ulong)NextUInt() * bound;
            if ((uint)m >= threshold) return (int)(m >> 32);
        }
    }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public int Range(int min, int max) => min + Range(max - min);
}
