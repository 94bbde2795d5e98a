using System.Reflection;
using System.Runtime.CompilerServices;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// Counts the entries of every class-wide collection of the game's own libraries: every static field
/// holding something with a Count (lists of live objects, caches, registries). Two counts taken with
/// the same scene loaded must agree, or something outlives its scene.
/// </summary>
public static class RegistryCensus
{
    private static readonly string[] Libraries = ["NightPrecinct.Platform", "NightPrecinct.Game", "NightPrecinct.Content"];

    public static SortedDictionary<string, int> Take()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (Assembly library in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (Array.IndexOf(Libraries, library.GetName().Name) < 0) continue;
            foreach (Type type in library.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.FieldType.IsArray) continue;
                    if (field.FieldType.GetProperty("Count", BindingFlags.Public | BindingFlags.Instance) is not { PropertyType.Name: "Int32" } count
                        && !typeof(System.Collections.ICollection).IsAssignableFrom(field.FieldType)) continue;
                    object? value;
                    try
                    {
                        value = field.GetValue(null);
                    }
                    catch (TargetInvocationException)
                    {
                        continue;
                    }
                    if (value is null) continue;
                    PropertyInfo? counter = value.GetType().GetProperty("Count", BindingFlags.Public | BindingFlags.Instance);
                    if (counter?.GetValue(value) is int n) counts[type.FullName + "." + field.Name] = n;
                    else if (value is System.Collections.ICollection collection) counts[type.FullName + "." + field.Name] = collection.Count;
                }
            }
        }
        return counts;
    }

    /// <summary>The registries whose count differs between two censuses, as "name: before → after".</summary>
    public static List<string> Changes(SortedDictionary<string, int> before, SortedDictionary<string, int> after)
    {
        var changes = new List<string>();
        foreach ((string name, int now) in after)
        {
            int then = before.GetValueOrDefault(name);
            if (then != now) changes.Add($"{name}: {then} → {now}");
        }
        foreach ((string name, int then) in before)
            if (!after.ContainsKey(name)) changes.Add($"{name}: {then} → gone");
        return changes;
    }
}
