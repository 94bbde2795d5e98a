namespace NightPrecinct.Platform.Navigation;

/// <summary>Names a carving obstacle added to a <see cref="NavMesh"/>. The default value names none.</summary>
public readonly record struct NavObstacleHandle(int Id)
{
    public bool IsValid => Id > 0;
}
