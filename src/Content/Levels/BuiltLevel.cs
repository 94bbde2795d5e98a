using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Levels;

/// <summary>What building a level made: its root object, its placed objects by id, and its geometry.</summary>
public sealed class BuiltLevel
{
    public BuiltLevel(LevelDocument document, SceneObject root, IReadOnlyDictionary<string, SceneObject> objects, IReadOnlyList<LevelBox> geometry)
    {
        Document = document;
        Root = root;
        Objects = objects;
        Geometry = geometry;
    }

    public LevelDocument Document { get; }

    public SceneObject Root { get; }

    public IReadOnlyDictionary<string, SceneObject> Objects { get; }

    public IReadOnlyList<LevelBox> Geometry { get; }

    public SceneObject? this[string id] => Objects.TryGetValue(id, out SceneObject? o) ? o : null;
}
