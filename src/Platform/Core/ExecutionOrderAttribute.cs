namespace NightPrecinct.Platform.Core;

/// <summary>
/// Places a component class earlier (negative) or later (positive) than the default 0 in every
/// phase: set-up, enabled, first active, every frame, physics step and late update. Within one
/// order value components run in scene order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
