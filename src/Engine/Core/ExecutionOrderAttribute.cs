namespace Foretide.Engine;

/// <summary>
/// Moves a component's Awake (within one scene build) and Start ahead of (negative) or behind
/// (positive) the others. Components without it have order 0 and keep their build order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;
    public int Order { get; }
}
