/*
 * Works out by reflection which per-frame methods a component class overrides and what its order
 * is, and keeps the answer per type, so that Lifecycle picks phase lists from stored flags instead
 * of reflecting whenever a component goes live.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace NightPrecinct.Platform.Core;

/// <summary>What the engine learns once about each component class: its order and the callbacks it overrides.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        if (Overrides(type, nameof(Component.EveryFrame))) Callbacks |= ComponentCallbacks.EveryFrame;
        if (Overrides(type, nameof(Component.PhysicsStep))) Callbacks |= ComponentCallbacks.PhysicsStep;
        if (Overrides(type, nameof(Component.LateUpdate))) Callbacks |= ComponentCallbacks.LateUpdate;
    }

    public int Order { get; }

    public ComponentCallbacks Callbacks { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override traces back to Component but is declared below it; a method hidden with new
        // has its own base definition and does not count.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
