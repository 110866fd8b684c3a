using System.Reflection;
using System.Runtime.CompilerServices;
using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>Finds the game's classes that keep state in static fields.</summary>
public static class StaticStateAudit
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] MutableCollections =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(SortedDictionary<,>),
    };

    /// <summary>
    /// The fields of a type that hold state: anything assignable, and read-only fields that hold a
    /// collection, an event or an object of the game's own (records, and a type's read-only
    /// instances of itself, are named values, not state).
    /// </summary>
    public static IEnumerable<FieldInfo> MutableStaticFields(Type type)
    {
        foreach (var f in type.GetFields(Statics))
        {
            if (f.IsLiteral) continue;
            if (!f.IsInitOnly) { yield return f; continue; }
            var t = f.FieldType;
            if (t.IsGenericType && MutableCollections.Contains(t.GetGenericTypeDefinition())) yield return f;
            else if (typeof(GameEvent).IsAssignableFrom(t)) yield return f;
            else if (t.IsClass && t.Assembly == type.Assembly && t != type && !IsRecord(t)) yield return f;
        }
    }

    private static bool IsRecord(Type t) => t.GetMethod("<Clone>$") is not null;

    /// <summary>Every type of the assembly with static state, closed generic types standing for their definitions.</summary>
    public static IEnumerable<Type> TypesWithStaticState(Assembly assembly)
    {
        var types = assembly.GetTypes().Where(t => !t.Name.StartsWith('<') && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null).ToList();
        foreach (var t in types)
        {
            if (!MutableStaticFields(t).Any()) continue;
            if (!t.IsGenericTypeDefinition) { yield return t; continue; }
            // A generic class keeps one set of statics per closed type: check the ones the game uses.
            foreach (var closed in types.Select(u => u.BaseType).Where(b => b is { IsGenericType: true } && b.GetGenericTypeDefinition() == t).Distinct())
                yield return closed!;
        }
    }

    /// <summary>Runs the type's static constructor, so that it has registered if it ever will.</summary>
    public static void Touch(Type type) => RuntimeHelpers.RunClassConstructor(type.TypeHandle);
}
