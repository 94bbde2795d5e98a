using System.Collections.Concurrent;
using System.Reflection;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// Finds a component's operation by name once per class and keeps a delegate for it, so timers and
/// sends by name cost a dictionary look-up, not reflection, after the first call.
/// </summary>
internal static class OperationTable
{
    private static readonly ConcurrentDictionary<(Type, string), Operation> Cache = new();

    /// <summary>Each class's methods by name, derived classes' first, read once per class.</summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> MethodsByName = new();
    private static readonly MethodInfo MakeNoArgMethod = typeof(OperationTable).GetMethod(nameof(MakeNoArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo MakeOneArgMethod = typeof(OperationTable).GetMethod(nameof(MakeOneArg), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The parameterless operation of that name on the class, or null.</summary>
    public static Action<Component>? Resolve(Type type, string name)
    {
        Operation op = Get(type, name);
        return op.NoArg;
    }

    /// <summary>Runs the operation on every component of the object that has it; components with none are passed over.</summary>
    public static void Send(SceneObject target, string name, bool hasArgument, object? argument)
    {
        if (target.IsDestroyed || !target.ActiveInTree) return;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            Operation op = Get(c.GetType(), name);
            try
            {
                if (hasArgument && op.OneArg is not null)
                {
                    if (argument is null && op.ArgumentType!.IsValueType) continue;
                    if (argument is not null && !op.ArgumentType!.IsInstanceOfType(argument)) continue;
                    op.OneArg(c, argument);
                }
                else if (op.NoArg is not null)
                {
                    op.NoArg(c);
                }
            }
            catch (Exception e)
            {
                Log.Error("Operation " + name + " of " + c + " threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace, c);
            }
            if (components.Count <= i) break;
        }
    }

    /// <summary>
    /// Reads a class's methods now, when its first component is attached (while a scene is being
    /// built): reading them at the first send of a new name, mid-night, cost ~100 KB of reflection.
    /// </summary>
    public static void Scan(Type type) => MethodsOf(type);

    private static Operation Get(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Dictionary<string, MethodInfo[]> MethodsOf(Type type) => MethodsByName.GetOrAdd(type, static t => ReadMethods(t));

    private static Dictionary<string, MethodInfo[]> ReadMethods(Type type)
    {
        var byName = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!byName.TryGetValue(m.Name, out List<MethodInfo>? list)) byName[m.Name] = list = new List<MethodInfo>(1);
                list.Add(m);
            }
        }
        var result = new Dictionary<string, MethodInfo[]>(byName.Count, StringComparer.Ordinal);
        foreach (KeyValuePair<string, List<MethodInfo>> entry in byName) result[entry.Key] = entry.Value.ToArray();
        return result;
    }

    private static Operation Build(Type type, string name)
    {
        MethodInfo? noArg = null, oneArg = null;
        if (MethodsOf(type).TryGetValue(name, out MethodInfo[]? named))
        {
            foreach (MethodInfo m in named)
            {
                if (m.IsGenericMethodDefinition) continue;
                ParameterInfo[] p = m.GetParameters();
                if (p.Length == 0) noArg ??= m;
                else if (p.Length == 1 && !p[0].ParameterType.IsByRef) oneArg ??= m;
            }
        }
        return new Operation(
            noArg is null ? null : (Action<Component>)MakeNoArgMethod.MakeGenericMethod(noArg.DeclaringType!).Invoke(null, [noArg])!,
            oneArg is null ? null : (Action<Component, object?>)MakeOneArgMethod.MakeGenericMethod(oneArg.DeclaringType!, oneArg.GetParameters()[0].ParameterType).Invoke(null, [oneArg])!,
            oneArg?.GetParameters()[0].ParameterType);
    }

    private static Action<Component> MakeNoArg<T>(MethodInfo method) where T : class
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T>>();
            return c => call((T)(object)c);
        }
        // Operations that return a value (a routine, a number) are still run; the result is dropped,
        // except routines, which start on the component.
        return c =>
        {
            object? result = method.Invoke(c, null);
            if (result is System.Collections.IEnumerator routine) c.StartRoutine(routine);
        };
    }

    private static Action<Component, object?> MakeOneArg<T, TArg>(MethodInfo method) where T : class
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T, TArg>>();
            return (c, a) => call((T)(object)c, (TArg)a!);
        }
        return (c, a) =>
        {
            object? result = method.Invoke(c, [a]);
            if (result is System.Collections.IEnumerator routine) c.StartRoutine(routine);
        };
    }

    private sealed record Operation(Action<Component>? NoArg, Action<Component, object?>? OneArg, Type? ArgumentType);
}
