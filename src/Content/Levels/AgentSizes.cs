using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// The walkers of the station, each baked with the clearance its figure needs. The humanoid is the
/// default type (the player's automatic moves, and any agent without a size of its own).
/// </summary>
public static class AgentSizes
{
    public static readonly AgentSize Humanoid = new(NavMeshAgent.DefaultAgentType, "Humanoid", 0.3f, 1.8f);

    /// <summary>
    /// The panda's arms hang 0.39 m either side of its middle and it stands 2.1 m (the doors'
    /// lintels are at 2.2 m): kept 0.4 m from walls, it no longer brushes jambs and shelves.
    /// </summary>
    public static readonly AgentSize Panda = new(1, "Panda", 0.4f, 2.1f);

    /// <summary>
    /// The cat is 0.2 m wide and 0.55 m high: it fits the 0.8 m duct with room to turn, and
    /// walks under desks and tables between their legs.
    /// </summary>
    public static readonly AgentSize Cat = new(2, "Cat", 0.2f, 0.55f);

    /// <summary>The sizes that bake a mesh of their own, besides the default one.</summary>
    public static IReadOnlyList<AgentSize> Own { get; } = [Panda, Cat];
}
