using Foretide.SaveCrash;

// The save crash harness. Without a mode word it is the driver: it runs the worker, kills it
// with SIGKILL at a random moment, and lets the next worker check what it finds on disk.
//   SaveCrash --kills N [--seed S] [--max-delay-ms M] [--keep]
//   SaveCrash worker --dir DATA --journal FILE [--setup] [--check-only] [--seed S]
try
{
    if (args.Length > 0 && args[0] == "worker") return CrashWorker.Run(WorkerOptions.Parse(args.AsSpan(1)));
    return CrashDriver.Run(DriverOptions.Parse(args));
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("usage: SaveCrash --kills N [--seed S] [--max-delay-ms M] [--keep]");
    return 2;
}
