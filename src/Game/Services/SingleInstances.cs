using System.Collections;
using System.Reflection;

namespace NightPrecinct.Game.Services;

/// <summary>
/// Lets go of the game's single instances (a static <c>instance</c> or <c>Instance</c>, as the game's
/// design names them) and empties its class-wide lists (<c>StaticList</c>, <c>StaticCachedList</c>), so
/// a new engine's scene finds nothing of an old one's. Components let go of themselves when torn
/// down; this is for what a test, or a torn-down engine that never ran its teardowns, leaves behind.
/// The members are found by name once, so a class that gains one is covered without a list to keep.
/// </summary>
public static class SingleInstances
{
    private static readonly string[] InstanceNames = ["instance", "Instance", "_instance"];
    private static readonly string[] ListNames = ["StaticList", "StaticCachedList"];
    private static (FieldInfo[] Instances, PropertyInfo[] InstanceProperties, FieldInfo[] Lists)? _members;

    public static void ForgetAll()
    {
        var (instances, properties, lists) = _members ??= Find();
        foreach (FieldInfo field in instances) field.SetValue(null, null);
        foreach (PropertyInfo property in properties) property.SetValue(null, null);
        foreach (FieldInfo field in lists)
        {
            object? list = field.GetValue(null);
            if (list is IDictionary dictionary) dictionary.Clear();
            else if (list is IList plain) plain.Clear();
            else list?.GetType().GetMethod("Clear", Type.EmptyTypes)?.Invoke(list, null);
        }
    }

    private static (FieldInfo[], PropertyInfo[], FieldInfo[]) Find()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var instances = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        var lists = new List<FieldInfo>();
        foreach (Type type in typeof(SingleInstances).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition) continue;
            foreach (FieldInfo field in type.GetFields(Statics))
            {
                if (field.IsLiteral || field.FieldType.IsValueType) continue;
                if (Array.IndexOf(InstanceNames, field.Name) >= 0 && !field.IsInitOnly && field.FieldType.IsAssignableFrom(type)) instances.Add(field);
                else if (Array.IndexOf(ListNames, field.Name) >= 0) lists.Add(field);
            }
            foreach (PropertyInfo property in type.GetProperties(Statics))
            {
                // Auto-properties only: their backing field is not named like the others.
                if (Array.IndexOf(InstanceNames, property.Name) >= 0 && property.SetMethod is not null && property.PropertyType.IsAssignableFrom(type))
                    properties.Add(property);
            }
        }
        return (instances.ToArray(), properties.ToArray(), lists.ToArray());
    }
}
