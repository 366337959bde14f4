namespace Ridgeline.Engine;

/// <summary>
/// Where a component type's per-frame hooks (Update, LateUpdate, FixedUpdate, OnGUI) run among the others:
/// lower orders first, 0 for types without the attribute, and components of one order in the order they joined.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
