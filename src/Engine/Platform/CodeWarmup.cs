using System.Reflection;
using System.Runtime.CompilerServices;

namespace Foretide.Engine;

/// <summary>
/// Compiles the methods of some assemblies ahead, on worker threads, while the main thread opens
/// the window and builds the first scene: code the main thread reaches later is ready by then,
/// and code it reaches first is compiled by whichever thread gets there first. Nothing runs;
/// methods are only compiled (generic ones are left to their first use).
/// </summary>
public static class CodeWarmup
{
    private static Task? running;

    /// <summary>How many methods the worker has compiled so far.</summary>
    public static int Compiled => compiled;
    private static int compiled;

    /// <summary>
    /// Starts compiling <paramref name="first"/> (types, in order) and then every type of
    /// <paramref name="assemblies"/>, in order, on a few workers that share the list; once per process.
    /// </summary>
    public static void Start(IEnumerable<Type> first, params Assembly[] assemblies)
    {
        if (running is not null) return;
        // A type's lambdas and iterators live in nested types of their own: they come with it.
        var queue = new System.Collections.Concurrent.ConcurrentQueue<Type>(first.SelectMany(WithNested).Concat(assemblies.SelectMany(SafeTypes)).Distinct());
        int workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        running = Task.WhenAll(Enumerable.Range(0, workers).Select(_ => Task.Factory.StartNew(() =>
        {
            while (queue.TryDequeue(out var t)) Prepare(t);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)));
    }

    /// <summary>Whether there is nothing left to compile ahead (also when nothing was started).</summary>
    public static bool IsFinished => running is null || running.IsCompleted;

    /// <summary>Waits for the worker to finish (benchmarks and tools).</summary>
    public static void Wait() => running?.Wait();

    private static IEnumerable<Type> WithNested(Type t)
    {
        yield return t;
        foreach (var n in t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            foreach (var d in WithNested(n)) yield return d;
    }

    private static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }

    private const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static void Prepare(Type t)
    {
        if (t.ContainsGenericParameters) return;
        MethodBase[] methods;
        try { methods = t.GetMethods(All).Cast<MethodBase>().Concat(t.GetConstructors(All)).ToArray(); }
        catch (Exception) { return; }
        foreach (var m in methods)
        {
            if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() is null) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
                Interlocked.Increment(ref compiled);
            }
            catch (Exception)
            {
                // A method the runtime will not compile ahead is compiled at its first call.
            }
        }
    }
}
