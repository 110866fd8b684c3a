using System.Diagnostics;
using BenchmarkDotNet.Running;
using Foretide.Benchmarks;

// "day busy|empty": one day run once, with its time and the busy day's peak (a quick look
// between full benchmark runs).
if (args.Length >= 1 && args[0] == "day")
{
    bool busy = args.Length < 2 || args[1] != "empty";
    var day = BusyDay.Open(busy);
    long bytes = GC.GetTotalAllocatedBytes();
    int gcs = GC.CollectionCount(0);
    var sw = Stopwatch.StartNew();
    day.Run();
    Console.WriteLine($"{(busy ? "busy" : "empty")} day: {sw.ElapsedMilliseconds} ms, peak {day.PeakInBank} in the bank, {day.Arrived} came in, "
        + $"{(GC.GetTotalAllocatedBytes() - bytes) / 1048576} MB allocated, {GC.CollectionCount(0) - gcs} collections");
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(SaveGameBenchmark).Assembly).Run(args);
