namespace GridTactics.AssetGen;

/// <summary>A tiny xorshift generator: the same seed gives the same pictures and sounds on every run.</summary>
public sealed class Rng
{
    private uint state;

    public Rng(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Int(int maxExclusive) => (int)(NextUInt() % (uint)maxExclusive);

    /// <summary>White noise in [-1, 1).</summary>
    public float Noise() => (Next() * 2f) - 1f;
}
