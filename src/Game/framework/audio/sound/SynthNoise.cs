namespace Foretide.Game;

/// <summary>
/// White noise from a fixed seed (xorshift), so every sound comes out the same on every run and
/// every machine.
/// </summary>
public struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, evenly spread over [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>The next value in [0, 1).</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
