namespace Foretide.Game;

/// <summary>Marks a field as shown but not editable in scene tools; no effect while playing.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute { }
