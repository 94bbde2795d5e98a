using Xunit;

namespace NightPrecinct.Smoke.Window;

/// <summary>
/// The real-input tests wait on the game by the wall clock (a click lands when the menu is up), so
/// they run by themselves, after the other window tests, rather than alongside three more games.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputCollection
{
    public const string Name = "Real input";
}
