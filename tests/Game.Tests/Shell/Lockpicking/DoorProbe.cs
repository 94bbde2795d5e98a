using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

/// <summary>Stands in for a door: counts the "Unlock" messages and records look-mode requests.</summary>
internal sealed class DoorProbe : Component
{
    public int Unlocks;

    public List<bool> LookModes { get; } = new();

    public void Unlock() => Unlocks++;

    public void SetLookMode(bool value) => LookModes.Add(value);
}
