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
}
