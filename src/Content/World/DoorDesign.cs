using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.World;

/// <summary>What a door is made of: its size, its lock and what its lock view is.</summary>
public sealed class DoorDesign
{
    /// <summary>Width of the leaf; a little less than the clear opening between the jambs.</summary>
    public float Width = 0.92f;

    public float Height = 2.1f;

    public float Thickness = 0.045f;

    /// <summary>Seconds one swing lasts.</summary>
    public float SwingSeconds = 0.9f;

    public Interactible_Door.DoorType Kind = Interactible_Door.DoorType.STANDART;

    public string CardKeyID = string.Empty;

    /// <summary>Locked when set up.</summary>
    public bool Locked;

    /// <summary>The keypad or lockpicking template; keypad and lockpick doors need one.</summary>
    public SceneObject? LockTemplate;

    /// <summary>The text holding the keypad code.</summary>
    public Text3D? CodeLabel;

    /// <summary>Jambs and a head around the leaf; off where the level already frames its doorways.</summary>
    public bool WithFrame;

    /// <summary>Adds an <see cref="Interactible_ElectroDoor"/> beside the door (keypad doors).</summary>
    public bool WithElectroSwitch;

    /// <summary>Placeholder sounds from the station's sound table; tests may go without.</summary>
    public bool WithSounds = true;
}
