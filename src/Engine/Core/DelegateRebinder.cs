namespace Foretide.Engine;

/// <summary>Points a method listener of a copied object at the copy (lambdas are kept as they are).</summary>
internal static class DelegateRebinder
{
    public static TDelegate Rebind<TDelegate>(TDelegate listener, Func<object, object?> remap) where TDelegate : Delegate
    {
        if (listener.Target is null || listener.Method.IsStatic) return listener;
        if (remap(listener.Target) is not { } target) return listener;
        try { return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), target, listener.Method); }
        catch (ArgumentException) { return listener; }
    }
}
