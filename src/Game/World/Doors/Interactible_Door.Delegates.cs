/*
 * Signatures for the door's unlock, wrong-code and opened events; the opened actor may be null.
 */
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.World.Doors;

public partial class Interactible_Door
{
    public delegate void DoorUnlockDelegate();

    public delegate void IncorrectPasswordDelegate();

    public delegate void DoorOpenDelegate(SceneObject? actor);
}
