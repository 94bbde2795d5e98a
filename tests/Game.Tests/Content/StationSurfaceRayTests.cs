using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>Rays over the real station's floor between points a path joins in a straight line.</summary>
public sealed class StationSurfaceRayTests
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private static readonly int Floor = NavArea.MaskOf(NavArea.Walkable);

    // In D1 welding bends a polygon's corner in by under a millimetre (49.53, 6.80): the line of
    // the edge beyond it was met first, that edge has no link, and the ray stopped at a wall that
    // is not there, so two agents stood 8 cm from their goals for good.
    [Theory]
    [InlineData(48.638725f, 6.801885f, 48.638638f, 6.7166824f)]
    [InlineData(48.4f, 7.5f, 48.9f, 6.0f)]
    public void A_ray_crosses_the_edge_between_two_floor_polygons_where_a_corner_is_bent_in(float fromX, float fromZ, float toX, float toZ)
    {
        var errors = new List<LevelError>();
        LevelDocument level = LevelReader.ReadFile(StationPath, errors)!;
        Assert.Empty(errors);
        NavMesh mesh = LevelNavigation.Build(level, LevelGeometry.Build(level));
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);
        Assert.False(mesh.Raycast(from, to, Floor, out NavMeshHit hit), $"stopped at {hit.Position}");
    }
}
