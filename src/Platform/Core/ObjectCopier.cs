/*
 * Duplicates a scene object with its children and components in two passes. The first walks the
 * tree depth first, building each object and cloning its components, and records every original
 * with its copy in a shared map. The second goes over the fields of the cloned components and uses
 * the finished map to redirect references. Map and copy list are instance state reset by each run,
 * so one copier handles one tree at a time.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// Copies an object tree with its components. Component fields are copied one by one; references
/// to objects, transforms and components inside the copied tree are pointed at their copies, and
/// arrays and lists are copied so the two trees never share them.
/// </summary>
internal sealed class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    private readonly Engine _engine;
    /// <summary>
    /// Keyed by identity, so a component type that overrides Equals cannot make two originals share
    /// one entry.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _copies = new();

    public ObjectCopier(Engine engine) => _engine = engine;

    /// <summary>The copy, not yet active: the caller places it and then activates it.</summary>
    public SceneObject CopyTree(SceneObject original, Scene scene, List<Component> copiedComponents)
    {
        // Cleared here as well as at the end, because a run that threw midway leaves its entries
        // behind.
        _map.Clear();
        _copies.Clear();
        SceneObject root = CopyObject(original, scene, null);
        // Waits for the whole tree: a root component may point at the last child, which has no map
        // entry until that child is copied.
        foreach (Component copy in _copies) RemapFields(copy);
        copiedComponents.AddRange(_copies);
        _map.Clear();
        _copies.Clear();
        return root;
    }

    private SceneObject CopyObject(SceneObject source, Scene scene, SceneObject? parent)
    {
        var copy = new SceneObject(source.Name, scene) { Tag = source.Tag, Layer = source.Layer };
        // Dormant while it is being assembled; the caller activates the whole tree at once.
        copy.SetActiveInTreeFlag(false);
        copy.SetActiveSelfForCopy(source.ActiveSelf);
        if (parent is not null) copy.Transform.SetParentForCopy(parent.Transform);
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;

        foreach (Component c in source.Components)
        {
            if (c.IsDestroyed) continue;
            Component componentCopy = c.CloneForCopy(copy, _engine.NextSequence());
            copy.AttachCopiedComponent(componentCopy);
            _map[c] = componentCopy;
            _copies.Add(componentCopy);
        }
        foreach (Transform child in source.Transform.Children)
            if (!child.SceneObject.IsDestroyed) CopyObject(child.SceneObject, scene, copy);
        return copy;
    }

    private void RemapFields(Component copy)
    {
        foreach (FieldInfo field in FieldsOf(copy.GetType()))
        {
            object? value = field.GetValue(copy);
            if (value is null) continue;
            object? replaced = Remap(value);
            // Arrays and lists come back from Remap as new instances and are written; a reference
            // leading outside the tree comes back unchanged and is not.
            if (!ReferenceEquals(replaced, value)) field.SetValue(copy, replaced);
        }
    }

    private object? Remap(object value)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return _map.TryGetValue(value, out object? mapped) ? mapped : value;
            case Array array when array.Rank == 1:
                {
                    var clone = (Array)array.Clone();
                    // Elements are remapped one by one: [inside, outside, null] becomes [copy of
                    // inside, outside, null]. Value elements are already complete after Clone.
                    if (!array.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < clone.Length; i++)
                            if (clone.GetValue(i) is { } element) clone.SetValue(Remap(element), i);
                    return clone;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var clone = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    bool referenceElements = !value.GetType().GetGenericArguments()[0].IsValueType;
                    // Nulls are added too, so each element keeps its index.
                    foreach (object? element in list) clone.Add(referenceElements && element is not null ? Remap(element) : element);
                    return clone;
                }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs class by class because reflection on a derived type does not return the private
        // fields of its bases. Stopping at Component leaves the fields declared there out of the
        // remapping.
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                // Fields of these types are not remapped and keep what CloneForCopy gave them.
                if (f.FieldType.IsValueType || f.FieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
