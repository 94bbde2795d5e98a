using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Story;

/// <summary>A mission that says its line and goes on once the player has opened its door.</summary>
public partial class OpenDoorPoint : StoryPoint
{
    public string LineID = string.Empty;

    public Interactible_Door? Door;

    private Interactible_Door.DoorOpenDelegate? _onOpened;

    protected override void FirstActive()
    {
        if (!string.IsNullOrEmpty(LineID)) Dialogue.ShowDialogue(LineID);
        if (Door is null) return;
        _onOpened ??= Opened;
        Door.OnDoorOpened += _onOpened;
    }

    public override bool SkipMission(bool fast)
    {
        if (!base.SkipMission(fast)) return false;
        if (fast) LineStory.Instance?.Next(true);
        return true;
    }

    protected override void TearDown()
    {
        base.TearDown();
        if (Door is not null && _onOpened is not null) Door.OnDoorOpened -= _onOpened;
    }

    private void Opened(SceneObject? actor) => LineStory.Instance?.Next(true);
}
