using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// A stand-in for the desk telephone until the real one (its ringing, the call and the story behind
/// it) exists: something on the B1 desk the player can aim at and use. A use shows a hint and has
/// the dialogue say a line of the call, voice and subtitle.
/// </summary>
public sealed class TelephoneStandIn : Interactable
{
    public const string HintKey = "HelpHint_3";
    public const string SubtitleKey = "TelephoneCall2";

    /// <summary>The handset's box on the desk: wide enough to aim at from the chair without hunting for it.</summary>
    public static readonly Vector3 BodySize = new(0.24f, 0.09f, 0.2f);

    /// <summary>How many times it was used; the tests and the play mode's log read it.</summary>
    public int Uses { get; private set; }

    /// <summary>Makes the placed object usable: a collider the player's ray hits and a visible handset.</summary>
    public static TelephoneStandIn Attach(SceneObject placed)
    {
        var box = placed.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Center = new Vector3(0f, BodySize.Y / 2f, 0f);

        var body = new SceneObject("Handset", placed.Scene);
        body.Transform.SetParent(placed.Transform, keepWorldPose: false);
        body.Transform.LocalPosition = new Vector3(0f, BodySize.Y / 2f, 0f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(BodySize, "Telephone stand-in");
        renderer.Material = new Material("Telephone stand-in") { Color = Color.FromBytes(150, 34, 30) };

        // The marker points at the handset's top, not at the desk it stands on.
        var point = new SceneObject("InteractionPoint", placed.Scene);
        point.Transform.SetParent(placed.Transform, keepWorldPose: false);
        point.Transform.LocalPosition = new Vector3(0f, BodySize.Y + 0.04f, 0f);

        var phone = placed.AddComponent<TelephoneStandIn>();
        phone.InteractMessage = "PressToUse";
        return phone;
    }

    public override bool TryInteract(SceneObject interactor)
    {
        base.TryInteract(interactor);
        Uses++;
        PlayerInterface.instance?.ShowHintLocalize(HintKey);
        Dialogue.ShowDialogue(SubtitleKey);
        return true;
    }
}
