namespace Plumora.Content;

/// <summary>
/// A small seeded random source (xorshift) for scattering stars, flowers and notes: the same seed
/// gives the same numbers on every machine and runtime, unlike a library generator whose
/// algorithm may change.
/// </summary>
internal sealed class Dice
{
    ulong state;

    public Dice(ulong seed) { state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL; if (state == 0) state = 1; }

    public ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>A number in [0, 1).</summary>
    public float Unit() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float lo, float hi) => lo + (hi - lo) * Unit();

    public int Int(int n) => (int)(Next() % (ulong)n);
}
