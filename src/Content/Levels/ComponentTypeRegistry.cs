using System.Reflection;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// Component classes by the name a level file uses: the simple class name, or the full name where
/// two classes share one. Built once from the game's assemblies (and any others that reference the engine).
/// </summary>
public sealed class ComponentTypeRegistry
{
    private static ComponentTypeRegistry? _default;
    private readonly Dictionary<string, Type?> _byName = new(StringComparer.Ordinal);

    public ComponentTypeRegistry(IEnumerable<Assembly> assemblies)
    {
        foreach (Assembly assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (Type t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
                _byName[t.FullName!.Replace('+', '.')] = t;
                // A simple name shared by two classes is ambiguous: null marks it so.
                _byName[t.Name] = _byName.TryGetValue(t.Name, out Type? existing) && existing != t ? null : t;
            }
        }
    }

    /// <summary>Every loaded assembly that references the engine, including the engine itself.</summary>
    public static ComponentTypeRegistry Default
    {
        get
        {
            if (_default is not null) return _default;
            Assembly engine = typeof(Component).Assembly;
            string engineName = engine.GetName().Name!;
            // Make sure the game's assemblies are loaded even if nothing has touched them yet.
            foreach (string name in new[] { "NightPrecinct.Game", "NightPrecinct.Content" })
            {
                try { Assembly.Load(name); } catch (FileNotFoundException) { }
            }
            var assemblies = AppDomain.CurrentDomain.GetAssemblies()
                .Where(a => a == engine || a.GetReferencedAssemblies().Any(r => r.Name == engineName));
            return _default = new ComponentTypeRegistry(assemblies);
        }
    }

    /// <summary>Forgets the default registry (tests that load assemblies late).</summary>
    public static void ResetDefault() => _default = null;

    /// <summary>The class for a name, or null with the reason.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (_byName.TryGetValue(name, out Type? type))
        {
            if (type is null) problem = "the component name \"" + name + "\" is ambiguous: write the full class name";
            return type;
        }
        problem = "no component class is named \"" + name + "\"";
        return null;
    }
}
