/*
 * Answers every query with off, keeping no state.
 */
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

public partial class PlayerFlashlight : Component
{
    public bool IsActive() => false; // stub
}
