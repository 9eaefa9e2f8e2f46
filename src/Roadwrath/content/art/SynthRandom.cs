namespace Roadwrath.Content.Art;

/// <summary>A small deterministic generator (xorshift), so every generated sound is the same on every run.</summary>
internal struct SynthRandom
{
    private uint state;

    public SynthRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>In [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    /// <summary>In [-1, 1).</summary>
    public float Signed() => Next() * 2f - 1f;

    /// <summary>In [0, n).</summary>
    public int Below(int n) => (int)(NextUInt() % (uint)Math.Max(1, n));
}
