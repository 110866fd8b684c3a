namespace Foretide.Engine;

/// <summary>Game time (scaled) and real time (unscaled) of the running frame.</summary>
public static class Time
{
    private static float scale = 1f;

    /// <summary>Game seconds since start; stands still while <see cref="timeScale"/> is 0.</summary>
    public static float time { get; internal set; }
    public static float deltaTime { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static double timeAsDouble { get; internal set; }
    public static double unscaledTimeAsDouble { get; internal set; }
    public static int frameCount { get; internal set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static double realtimeSinceStartupAsDouble => unscaledTimeAsDouble;

    /// <summary>The longest step one frame may take, so a stall does not fast-forward the game.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        scale = 1f;
        time = deltaTime = unscaledTime = unscaledDeltaTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = 0;
        frameCount = 0;
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        realDelta = MathF.Min(realDelta, maximumDeltaTime);
        unscaledDeltaTime = realDelta;
        unscaledTimeAsDouble += realDelta;
        unscaledTime = (float)unscaledTimeAsDouble;
        deltaTime = realDelta * scale;
        timeAsDouble += deltaTime;
        time = (float)timeAsDouble;
        frameCount++;
    }
}
