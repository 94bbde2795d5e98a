namespace NightPrecinct.Platform.Navigation;

/// <summary>A carving obstacle's id and its current grown footprint.</summary>
internal readonly record struct CarvingObstacle(int Id, Footprint Footprint);
