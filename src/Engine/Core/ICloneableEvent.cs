namespace Foretide.Engine;

/// <summary>An event held by a component, which a copy of that component must not share.</summary>
internal interface ICloneableEvent
{
    /// <summary>
    /// The event the copy gets. <paramref name="remap"/> gives the copy of an object inside the
    /// copied hierarchy, or null for anything else.
    /// </summary>
    object CopyForClone(Func<object, object?> remap);
}
