/*
 * Turns the command line into a record for the driver or the worker; the worker's arguments arrive
 * with the mode word already cut off. Both parsers walk the arguments by index, let the last of a
 * repeated option win, and share Number for whole numbers. Bad input throws ArgumentException,
 * which the entry point answers with a usage text and exit code 2.
 */
namespace Foretide.SaveCrash;

/// <summary>The driver's command line.</summary>
public sealed record DriverOptions(int Kills, int Seed, int MaxDelayMs, bool Keep)
{
    public static DriverOptions Parse(ReadOnlySpan<string> args)
    {
        // The mask clears the sign bit, since TickCount can be negative, so the default seed is
        // one that --seed, with its minimum of 0, would accept.
        int kills = 50, seed = Environment.TickCount & 0x7fffffff, maxDelay = 1000;
        bool keep = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--kills": kills = Number(args, ref i, 1); break;
                case "--seed": seed = Number(args, ref i, 0); break;
                case "--max-delay-ms": maxDelay = Number(args, ref i, 1); break;
                case "--keep": keep = true; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return new DriverOptions(kills, seed, maxDelay, keep);
    }

    /// <summary>
    /// Leaves i on the value, so the caller's loop then steps past it. A missing, non-numeric,
    /// overflowing or too small value throws: --kills 0 fails because 0 &lt; 1.
    /// </summary>
    internal static int Number(ReadOnlySpan<string> args, ref int i, int min)
    {
        var name = args[i];
        if (++i >= args.Length || !int.TryParse(args[i], out var n) || n < min)
            throw new ArgumentException($"{name} needs a whole number of at least {min}.");
        return n;
    }
}

/// <summary>The worker's command line.</summary>
public sealed record WorkerOptions(string DataDir, string JournalPath, bool Setup, bool CheckOnly, int Seed)
{
    public static WorkerOptions Parse(ReadOnlySpan<string> args)
    {
        string? dir = null, journal = null;
        bool setup = false, checkOnly = false;
        int seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--dir": dir = ++i < args.Length ? args[i] : null; break;
                case "--journal": journal = ++i < args.Length ? args[i] : null; break;
                case "--setup": setup = true; break;
                case "--check-only": checkOnly = true; break;
                case "--seed": seed = DriverOptions.Number(args, ref i, 0); break;
                default: throw new ArgumentException($"Unknown worker option '{args[i]}'.");
            }
        }
        // An option given as the last word, without its value, was set to null above and is caught
        // here too.
        if (dir is null || journal is null) throw new ArgumentException("The worker needs --dir and --journal.");
        return new WorkerOptions(dir, journal, setup, checkOnly, seed);
    }
}
