using System.Globalization;

namespace Foretide.Engine.RaylibHost;

/// <summary>Frame times of a run, for the mean and the 99th percentile (nearest rank).</summary>
public sealed class FrameStatistics
{
    private readonly List<double> samples;

    public FrameStatistics(int capacity = 0) => samples = new List<double>(Math.Max(0, capacity));

    public int Count => samples.Count;

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public double Mean => samples.Count == 0 ? 0 : samples.Average();

    /// <summary>The smallest sample that at least <paramref name="fraction"/> of all samples do not exceed.</summary>
    public double Percentile(double fraction)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The two report lines: "mean frame ms: X.XX" and "p99 frame ms: X.XX".</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture, $"mean frame ms: {Mean:F2}\np99 frame ms: {Percentile(0.99):F2}");

    /// <summary>The longest frame of a run, every frame over 100 ms with the scene each began in, and the frames that switched scenes.</summary>
    public sealed class Slowest
    {
        public const double SlowMs = 100;
        private readonly List<(int frame, double ms, string scene)> slow = new();
        private readonly List<(int frame, double ms, string from, string to)> switches = new();

        public double LongestMs { get; private set; }
        public int LongestFrame { get; private set; } = -1;
        public string LongestScene { get; private set; } = "";
        public IReadOnlyList<(int frame, double ms, string scene)> Slow => slow;

        /// <summary>A frame that began in <paramref name="scene"/> and ended in <paramref name="endScene"/> (the same when it switched nothing).</summary>
        public void Add(int frame, double ms, string scene, string? endScene = null)
        {
            if (ms > LongestMs) { LongestMs = ms; LongestFrame = frame; LongestScene = scene; }
            if (ms > SlowMs) slow.Add((frame, ms, scene));
            if (endScene is not null && endScene != scene) switches.Add((frame, ms, scene, endScene));
        }

        /// <summary>"longest frame ms: X.XX (frame N, scene S)" and, when there were any, the frames over 100 ms and the scene switches.</summary>
        public string Report()
        {
            var inv = CultureInfo.InvariantCulture;
            var line = string.Create(inv, $"longest frame ms: {LongestMs:F2} (frame {LongestFrame}, scene '{LongestScene}')");
            if (slow.Count > 0) line += "\nframes over 100 ms: " + string.Join(", ", slow.Select(s => string.Create(inv, $"{s.frame} '{s.scene}' {s.ms:F0}")));
            if (switches.Count > 0) line += "\nscene switches: " + string.Join(", ", switches.Select(s => string.Create(inv, $"frame {s.frame} '{s.from}' to '{s.to}' {s.ms:F0} ms")));
            return line;
        }
    }
}
