using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Player;

/// <summary>
/// On the player object: looks along the view for a usable object, marks it on screen, and uses it
/// when the use button is pressed. One ray per frame for the marker and one more on a use frame;
/// the component behind each hit collider is looked up once and remembered.
/// </summary>
public sealed partial class InteractionManager : Component
{
    private const string InteractionPointName = "InteractionPoint";

    /// <summary>Use distance for objects whose own distance is 0.</summary>
    public float InteractDistance = 2f;

    /// <summary>Length of the view ray.</summary>
    public float MaxInteractDistance = 25f;

    public int RaycastLayers = Layers.DefaultRaycastLayers;

    /// <summary>
    /// Whether the view ray sees trigger volumes. Off by default: rooms and story volumes fill the
    /// station and would stop the ray. A scene whose usable objects are trigger volumes turns it on
    /// and keeps its other volumes off <see cref="RaycastLayers"/>.
    /// </summary>
    public TriggerQuery RaycastTriggers = TriggerQuery.Ignore;

    internal Interactable? m_CurrentInteractable;

    // Never cleared: a collider whose object later gains or loses an interactable keeps its first look-up.
    internal readonly Dictionary<Collider, Interactable?> m_Interactables = new();

    public bool InteractDetected;

    /// <summary>Targeting on or off.</summary>
    public bool FindInteractible = true;

    internal PlayerHandler? m_Player;
    private PlayerItemsHandler? _items;

    public Interactable? OnValue_Interactable
    {
        get => m_CurrentInteractable;
        set => m_CurrentInteractable = value;
    }

    /// <summary>Whether a usable target is in front of the player.</summary>
    public bool FindInteractable(out Interactable? target)
    {
        target = null;
        if (!FindInteractible) return false;
        // Nothing can be used while looking at the tablet screen.
        if (_items?.CurrentItem?.ItemReference is PlayerItemTablet { zoomIn: true }) return false;

        Camera? camera = m_Player?.PlayerCamera;
        if (camera is null || camera.IsDestroyed) return false;
        Transform view = camera.Transform;
        if (!PhysicsWorld.Current.Raycast(view.Position, view.Forward, MaxInteractDistance, RaycastLayers, out RaycastHit hit, RaycastTriggers))
            return false;

        if (!m_Interactables.TryGetValue(hit.Collider, out Interactable? found))
        {
            found = hit.Collider.GetComponent<Interactable>();
            m_Interactables[hit.Collider] = found;
        }
        if (found is null || found.IsDestroyed) return false;
        if (found.InteractDistance == 0f && hit.Distance >= InteractDistance) return false;
        if (!found.CanInteract()) return false;
        if (found.InteractDistance > 0f && hit.Distance >= found.InteractDistance) return false;
        target = found;
        return true;
    }

    /// <summary>Points the marker at the target in view, or clears it when there is none.</summary>
    public void InteractCrosshair()
    {
        if (!FindInteractable(out Interactable? target))
        {
            ResetCrosshair(true);
            return;
        }
        // A target that may not be drawn keeps the marker where it was.
        if (target!.CanStatDraw() && InteractionUI.Instance is { } ui)
            ui.WorldObject = target.Transform.Find(InteractionPointName) ?? target.Transform;
        InteractDetected = true;
    }

    /// <summary>Clears the marker if it showed a target (when asked to), and forgets the detection.</summary>
    public void ResetCrosshair(bool reset)
    {
        if (reset && InteractDetected && InteractionUI.Instance is { } ui) ui.WorldObject = null;
        InteractDetected = false;
    }

    protected override void FirstActive()
    {
        m_Player = GetComponent<PlayerHandler>();
        _items = GetComponent<PlayerItemsHandler>();
    }

    protected override void EveryFrame()
    {
        if (FindInteractible) InteractCrosshair();
        // Switched off, targeting must not leave a marker and a use button that do nothing.
        else ResetCrosshair(true);

        if (m_Player is { State: PlayerState.Dead or PlayerState.InWardrobeProcess }) return;
        if (InputHandler.Instance is not { ActionClick: true }) return;
        if (m_Player is { IsPapeerOpened: true }) return;
        if (!FindInteractible) return;

        // The use works while free and while hidden: leaving a hiding place is a use of it.
        if (!FindInteractable(out Interactable? target)) return;
        SceneObject actor = m_Player?.SceneObject ?? SceneObject;
        target!.m_InteractActor = actor;
        target.TryInteract(actor);
    }
}
