using System.Globalization;
using NightPrecinct.Content.Levels;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Enemies;

/// <summary>
/// Puts the panda on the level's "Panda" marker (inactive, as the marker is: the story wakes it)
/// with a <see cref="WaypointCircuit"/> of the "PandaPatrol_N" points in number order.
/// </summary>
public sealed partial class PandaPart : ILevelPart
{
    public const string MarkerId = "Panda";
    public const string PatrolPrefix = "PandaPatrol_";

    private readonly bool _withSounds;
    private readonly bool _withVisuals;

    public PandaPart(bool withSounds = true, bool withVisuals = true)
    {
        _withSounds = withSounds;
        _withVisuals = withVisuals;
    }

    public Animatronic? Panda { get; private set; }

    public WaypointCircuit? Patrol { get; private set; }

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        if (level[MarkerId] is not { } marker)
        {
            errors.Add(new LevelError(level.Document.Name, MarkerId, "", "the level has no \"" + MarkerId + "\" marker"));
            return;
        }

        var points = new List<(int Number, Transform Point)>();
        foreach ((string id, SceneObject placed) in level.Objects)
        {
            if (!id.StartsWith(PatrolPrefix, StringComparison.Ordinal)) continue;
            if (int.TryParse(id.AsSpan(PatrolPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) points.Add((n, placed.Transform));
        }
        points.Sort(static (a, b) => a.Number.CompareTo(b.Number));

        var circuitObject = new SceneObject("PandaWaypoints", scene);
        circuitObject.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        Patrol = circuitObject.AddComponent<WaypointCircuit>();
        foreach ((_, Transform point) in points) Patrol.waypointList.Add(point);

        Panda = PandaBuilder.Build(marker.Transform, Patrol, _withSounds, _withVisuals);
        Panda.Transform.LocalPosition = default;
        // The marker decides when it lives; the figure itself is ready.
        Panda.SceneObject.SetActive(true);
    }
}
