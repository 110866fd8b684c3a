using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Foretide.Benchmarks.SaveGameBenchmark).Assembly).Run(args);
