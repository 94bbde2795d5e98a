using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>An unconnected polygon edge lying on a tile border, waiting to be matched across it.</summary>
internal readonly record struct BorderEdge(int Polygon, int Edge, Vector3 From, Vector3 To);
