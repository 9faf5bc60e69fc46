namespace Spider.DealGen;

/// <summary>A small seeded generator (SplitMix64): the same seed gives the same sequence on every machine.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in 0..n-1 (n &gt; 0), without modulo bias.</summary>
    public int NextInt(int n)
    {
        if (n <= 0) throw new ArgumentOutOfRangeException(nameof(n));
        ulong bound = (ulong)n;
        ulong limit = ulong.MaxValue - ulong.MaxValue % bound;
        ulong v;
        do v = NextULong(); while (v >= limit);
        return (int)(v % bound);
    }

    /// <summary>Mixes two numbers into one seed (for per-entry and per-colouring seeds).</summary>
    public static ulong Mix(ulong a, ulong b)
    {
        var r = new Rng(a ^ (b * 0xD1B54A32D192ED03UL + 0x8CB92BA72F3D8DD7UL));
        r.NextULong();
        return r.NextULong();
    }
}
