using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// One size of walker the level bakes its own navigation mesh for: the agent type its agents
/// carry, the clearance kept from walls and furniture, and the headroom it needs under tables,
/// lintels and duct lids.
/// </summary>
public sealed record AgentSize(int AgentType, string Name, float Radius, float Height)
{
    public NavMeshBuildSettings Settings => new() { AgentRadius = Radius, AgentHeight = Height };
}
