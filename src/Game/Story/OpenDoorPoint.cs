using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Story;

/// <summary>A mission that says its line and goes on once the player has opened its door.</summary>
public partial class OpenDoorPoint : SpokenPoint
{
    public Interactible_Door? Door;

    private Interactible_Door.DoorOpenDelegate? _onOpened;

    protected override void FirstActive()
    {
        base.FirstActive();
        if (Door is null) return;
        _onOpened ??= Opened;
        Door.OnDoorOpened += _onOpened;
    }

    protected override void TearDown()
    {
        base.TearDown();
        if (Door is not null && _onOpened is not null) Door.OnDoorOpened -= _onOpened;
    }

    private void Opened(SceneObject? actor) => LineStory.Instance?.Next(true);
}
