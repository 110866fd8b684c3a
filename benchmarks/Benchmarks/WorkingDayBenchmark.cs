using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Foretide.Benchmarks;

/// <summary>
/// A whole working day of the bank headless (28,800 frames of 1/60 s): the empty bank, and the
/// busy day with customers arriving all day and about forty in the hall at the peak.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MemoryDiagnoser]
public class WorkingDayBenchmark
{
    private BusyDay day = null!;

    [IterationSetup(Target = nameof(EmptyDay))]
    public void OpenEmpty() => day = BusyDay.Open(busy: false);

    [IterationSetup(Target = nameof(BusyWorkingDay))]
    public void OpenBusy() => day = BusyDay.Open(busy: true);

    [IterationCleanup(Target = nameof(BusyWorkingDay))]
    public void ReportPeak() => Console.WriteLine($"// busy day: peak {day.PeakInBank} in the bank, {day.Arrived} came in");

    [Benchmark(Baseline = true)]
    public void EmptyDay() => day.Run();

    [Benchmark]
    public void BusyWorkingDay() => day.Run();
}
