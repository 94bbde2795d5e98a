using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

// stub: only the controls flag, the view, the aiming and the body that held items and hiding places use.
public partial class FirstPersonController : Component
{
    public Camera? m_Camera; // stub

    public AimingControl? m_MouseLook; // stub

    public bool ControlsEnabled { get; set; } = true; // stub

    public PhysicsBody? Body => GetComponent<PhysicsBody>(); // stub

    public CapsuleCollider? CharacterCollider => GetComponent<CapsuleCollider>(); // stub

    public void StateControls(bool state) // stub
    {
        ControlsEnabled = state;
        if (m_MouseLook is not null) Activation.SetEnabled(m_MouseLook, state && PlayerHandler.instance?.CurrentWardrobe is null);
    }
}
