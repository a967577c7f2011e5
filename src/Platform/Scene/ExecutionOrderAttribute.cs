namespace Tamsel.Platform;

/// <summary>
/// Orders a behaviour kind within each frame phase: lower runs first, 0 by default.
/// Behaviours with the same order run in the order they were enabled.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
