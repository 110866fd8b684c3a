namespace Foretide.Engine;

/// <summary>
/// The one random source of the game. Seed it to make a run repeatable. Integer ranges exclude the
/// upper bound; an empty or inverted integer range gives its lower bound.
/// </summary>
public static class Random
{
    private static System.Random source = new();
    private static readonly object gate = new();

    public static void InitState(int seed)
    {
        lock (gate) source = new System.Random(seed);
    }

    /// <summary>A number in [0, 1].</summary>
    public static float value
    {
        get { lock (gate) return (float)source.NextDouble(); }
    }

    /// <summary>Whole number in [min, max); min when the range is empty or inverted.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        lock (gate) return source.Next(minInclusive, maxExclusive);
    }

    /// <summary>Number in [min, max]; works for inverted ranges too.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        double t;
        lock (gate) t = source.NextDouble();
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    public static bool Chance(float probability) => value < probability;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        lock (gate) source.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
