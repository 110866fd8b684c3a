using System.Diagnostics;

namespace Foretide.SaveCrash;

/// <summary>
/// Runs the worker once to lay out a slot, then N times: starts a worker, which checks the slot
/// against the journal and says "ready", lets it save for a random moment and kills it with
/// SIGKILL. A last worker checks what the last kill left. Ends with the line
/// "kills N, lost L, unreadable U" and exits non-zero when anything was lost.
/// </summary>
public static class CrashDriver
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(120);

    public static int Run(DriverOptions o)
    {
        var root = Path.Combine(Path.GetTempPath(), "foretide-savecrash", $"{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}");
        var data = Path.Combine(root, "data");
        var journal = Path.Combine(root, "journal.txt");
        Directory.CreateDirectory(data);
        Console.Error.WriteLine($"save crash harness: {o.Kills} kills, seed {o.Seed}, data in {root}");
        var rng = new System.Random(o.Seed);
        var clock = Stopwatch.StartNew();

        var setup = Life(data, journal, o.Seed, "--setup");
        if (setup.ExitCode != 0 || !setup.Lines.Contains("setup done"))
        {
            Console.Error.WriteLine("The worker could not lay out the slot:\n" + string.Join("\n", setup.Lines.Concat(setup.Errors)));
            Console.WriteLine($"kills 0, lost 1, unreadable 0");
            return 1;
        }

        int lost = 0, unreadable = 0, kills = 0, midWrite = 0;
        var notes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (int i = 1; i <= o.Kills + 1; i++)
        {
            bool last = i > o.Kills;
            // Every other kill comes at a random moment; the others come while a file of a chosen
            // kind is being written, at a random point of that write.
            LifeResult life;
            if (last) life = Life(data, journal, o.Seed + i, "--check-only");
            else if (i % 2 == 1) life = Life(data, journal, o.Seed + i, kill: new Kill(rng.Next(o.MaxDelayMs + 1), null));
            else life = Life(data, journal, o.Seed + i, kill: new Kill(rng.Next(WriteWindowMicroseconds + 1), Kinds[rng.Next(Kinds.Length)]));
            // A life's check reports on what the life before it left (the setup's files for the first).
            var problems = life.Lines.Where(l => l.StartsWith("check ", StringComparison.Ordinal) && l != "check ok").ToList();
            if (!life.Lines.Contains("ready")) problems.Add($"the game did not start (exit {life.ExitCode}): " + string.Join(" | ", life.Errors.TakeLast(5)));
            if (problems.Count > 0)
            {
                lost++;
                if (problems.Any(p => p.StartsWith("check unreadable", StringComparison.Ordinal))) unreadable++;
                Console.Error.WriteLine($"after kill {i - 1}: " + string.Join("\n  ", problems));
            }
            foreach (var note in life.Lines.Where(l => l.StartsWith("note ", StringComparison.Ordinal)))
                notes[note[5..]] = notes.GetValueOrDefault(note[5..]) + 1;
            if (life.Killed)
            {
                kills++;
                if (Journal.LastLineBegins(journal)) midWrite++;
            }
            if (!last && !life.Killed)
                Console.Error.WriteLine($"life {i} ended before it was killed (exit {life.ExitCode}): " + string.Join(" | ", life.Errors.TakeLast(5)));
            if (i % 50 == 0) Console.Error.WriteLine($"  {i} lives, {kills} kills, lost {lost}, {clock.Elapsed.TotalSeconds:F0} s");
        }

        foreach (var (note, count) in notes) Console.Error.WriteLine($"  {count} x {note}");
        Console.Error.WriteLine($"{midWrite} of {kills} kills came while a file was being written; wall time {clock.Elapsed.TotalSeconds:F1} s");
        if (!o.Keep && lost == 0)
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        Console.WriteLine($"kills {kills}, lost {lost}, unreadable {unreadable}");
        return lost == 0 && unreadable == 0 && kills == o.Kills ? 0 : 1;
    }

    /// <summary>
    /// When to kill: <see cref="Delay"/> milliseconds after "ready", or, with a kind, that many
    /// microseconds after a write of that kind began.
    /// </summary>
    private sealed record Kill(int Delay, string? DuringWriteOf);

    private static readonly string[] Kinds = { SlotDigest.Main, SlotDigest.Objects, SlotDigest.Transforms };

    // About as long as the longest write of the slot (the main file with its backup copy) takes here.
    private const int WriteWindowMicroseconds = 6000;

    private sealed record LifeResult(List<string> Lines, List<string> Errors, int ExitCode, bool Killed);

    private static void SpinFor(int microseconds)
    {
        long until = Stopwatch.GetTimestamp() + microseconds * Stopwatch.Frequency / 1_000_000;
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
    }

    /// <summary>One worker process; with <paramref name="kill"/> it is killed once it said "ready".</summary>
    private static LifeResult Life(string data, string journal, int seed, string? mode = null, Kill? kill = null)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet SaveCrash.dll" when started that way.
        var entry = System.Reflection.Assembly.GetEntryAssembly()!.Location;
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(entry);
        foreach (var a in new[] { "worker", "--dir", data, "--journal", journal, "--seed", seed.ToString() }) psi.ArgumentList.Add(a);
        if (mode is not null) psi.ArgumentList.Add(mode);

        var lines = new List<string>();
        var errors = new List<string>();
        using var ready = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "ready") ready.Set();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        bool killed = false;
        if (kill is not null)
        {
            // Wait for "ready" (or the end of a worker that could not start), then the moment.
            var waited = Stopwatch.StartNew();
            while (!ready.Wait(50) && !p.HasExited && waited.Elapsed < StartLimit) { }
            if (kill.DuringWriteOf is { } kind)
            {
                var begin = "B " + kind + " ";
                while (!p.HasExited && waited.Elapsed < StartLimit && !Journal.LastLineStartsWith(journal, begin)) Thread.Sleep(0);
            }
            if (ready.IsSet && !p.HasExited)
            {
                if (kill.DuringWriteOf is null) Thread.Sleep(kill.Delay);
                else SpinFor(kill.Delay);
                try
                {
                    p.Kill(entireProcessTree: false); // SIGKILL on Linux
                    killed = true;
                }
                catch (InvalidOperationException) { /* it ended on its own */ }
            }
        }
        if (!p.WaitForExit(StartLimit))
        {
            p.Kill();
            p.WaitForExit();
        }
        p.WaitForExit(); // the output readers are drained
        lock (lines) lock (errors) return new LifeResult(lines.ToList(), errors.ToList(), killed ? -9 : p.ExitCode, killed);
    }
}
