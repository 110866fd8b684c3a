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

    /// <summary>The longest frame of a run and every frame over 100 ms, with the scene each began in.</summary>
    public sealed class Slowest
    {
        public const double SlowMs = 100;
        private readonly List<(int frame, double ms, string scene)> slow = new();

        public double LongestMs { get; private set; }
        public int LongestFrame { get; private set; } = -1;
        public string LongestScene { get; private set; } = "";
        public IReadOnlyList<(int frame, double ms, string scene)> Slow => slow;

        public void Add(int frame, double ms, string scene)
        {
            if (ms > LongestMs) { LongestMs = ms; LongestFrame = frame; LongestScene = scene; }
            if (ms > SlowMs) slow.Add((frame, ms, scene));
        }

        /// <summary>"longest frame ms: X.XX (frame N, scene S)" and, when there were any, the frames over 100 ms.</summary>
        public string Report()
        {
            var inv = CultureInfo.InvariantCulture;
            var line = string.Create(inv, $"longest frame ms: {LongestMs:F2} (frame {LongestFrame}, scene '{LongestScene}')");
            if (slow.Count == 0) return line;
            return line + "\nframes over 100 ms: " + string.Join(", ", slow.Select(s => string.Create(inv, $"{s.frame} '{s.scene}' {s.ms:F0}")));
        }
    }
}
