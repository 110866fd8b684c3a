using CsCheck;
using Foretide.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Foretide.Game.Tests;

/// <summary>
/// How many cases a property of files from outside tries: a short run by default (the test
/// suite, CI), more with FORETIDE_PROPERTY_CASES (the long run: 10000). FORETIDE_PROPERTY_SEED
/// replays a run; FORETIDE_PROPERTY_REPORT names a file each property adds its tally line to.
/// </summary>
public static class PropertyRun
{
    public const int ShortRun = 40;

    public static int Cases => int.TryParse(Environment.GetEnvironmentVariable("FORETIDE_PROPERTY_CASES"), out var n) && n > 0 ? n : ShortRun;

    /// <summary>
    /// Tries <paramref name="check"/> on <see cref="Cases"/> cases drawn from <paramref name="gen"/>,
    /// one at a time (the game has one world per process). The check says what became of the
    /// file ("read", "kept aside" ...); the tally of those is the property's report line.
    /// </summary>
    public static void Check<T>(string kind, Gen<T> gen, Func<T, string> check, ITestOutputHelper output)
    {
        var tally = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int cases = Cases;
        var seed = Environment.GetEnvironmentVariable("FORETIDE_PROPERTY_SEED");
        gen.Sample(t =>
        {
            var outcome = check(t);
            tally[outcome] = tally.GetValueOrDefault(outcome) + 1;
        }, iter: cases, threads: 1, seed: string.IsNullOrEmpty(seed) ? null : seed, writeLine: output.WriteLine);
        var line = $"{kind}: {cases} cases, no crash, no original lost ({string.Join(", ", tally.Select(p => $"{p.Value} {p.Key}"))})";
        output.WriteLine(line);
        if (Environment.GetEnvironmentVariable("FORETIDE_PROPERTY_REPORT") is { Length: > 0 } report)
            File.AppendAllText(report, line + Environment.NewLine);
    }

    /// <summary>No exception reached the engine's frame loop or a scene start.</summary>
    public static void NoCrash()
    {
        var crash = Log.Recent.FirstOrDefault(l => l.text.Contains("\n   at ", StringComparison.Ordinal));
        Assert.True(crash.text is null, "the game met an exception: " + crash.text);
    }

    /// <summary>The file's bytes are still at its place or in a ".corrupt" file beside it.</summary>
    public static bool Kept(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return true;
        var folder = Path.GetDirectoryName(path)!;
        return Directory.GetFiles(folder, Path.GetFileName(path) + "*" + SideFile.CorruptSuffix)
            .Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
    }

    /// <summary>Puts the spoilt file (or a folder) in place; returns its bytes, or null for a folder.</summary>
    public static byte[]? Plant(string path, FileMutation mutation, byte[] original)
    {
        var bytes = mutation.Apply(original);
        if (bytes is null) Directory.CreateDirectory(path);
        else File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>A log line of at least warning level holds <paramref name="text"/>.</summary>
    public static bool Logged(string text)
        => Log.Recent.Any(l => l.level >= LogLevel.Warning && l.text.Contains(text, StringComparison.Ordinal))
           || Log.Recent.Any(l => l.text.StartsWith(text, StringComparison.Ordinal));
}
