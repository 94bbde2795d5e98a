using System.Reflection;
using System.Runtime.CompilerServices;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// Compiles code ahead of its first call. Methods are compiled the first time they run, and code
/// that first runs in the middle of play (a power change, say, which reaches dozens of methods in
/// one frame) stalls that frame for milliseconds; a component whose rare moment must stay smooth
/// has its code compiled while the level loads instead.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly HashSet<Type> Prepared = new();

    private static Task? _assemblies;

    /// <summary>
    /// Compiles every type of <paramref name="assemblies"/> on a worker thread, once per process: the
    /// start-up scene asks while it waits anyway, so the station's first frames no longer compile
    /// their set-ups and updates. A type at a time, so a level's own <see cref="Prepare"/> never
    /// waits long behind it.
    /// </summary>
    public static Task PrepareInBackground(params Assembly[] assemblies) =>
        _assemblies ??= Task.Factory.StartNew(() =>
        {
            foreach (Assembly assembly in assemblies)
                foreach (Type type in TypesOf(assembly))
                {
                    try
                    {
                        Prepare(type);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        // A type that will not compile ahead compiles at its first call, as without this.
                    }
                }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, t => t is not null)!;
        }
    }

    /// <summary>Every method and constructor of the types and of the types nested in them (where routine and lambda bodies live).</summary>
    public static void Prepare(params Type[] types)
    {
        // Tests build scenes on several threads at once.
        lock (Prepared)
            foreach (Type type in types) PrepareType(type);
    }

    private static void PrepareType(Type type)
    {
        if (type.ContainsGenericParameters || !Prepared.Add(type)) return;
        foreach (MethodInfo method in type.GetMethods(Declared))
            if (!method.IsAbstract && !method.ContainsGenericParameters) PrepareMethod(method);
        foreach (ConstructorInfo constructor in type.GetConstructors(Declared))
            if (!constructor.IsStatic) PrepareMethod(constructor);
        foreach (Type nested in type.GetNestedTypes(Declared)) PrepareType(nested);
    }

    private static void PrepareMethod(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException)
        {
            // Some methods cannot be compiled ahead (externs, intrinsics); they compile when first called, as before.
        }
    }
}
