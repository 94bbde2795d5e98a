using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The base of everything the player (or an enemy, for doors) can use: whether it can be used
/// now, the use itself, its prompt and its glow. Subclasses override the operations below, in this
/// order; those that override the start-up or the per-frame update call the base first.
/// </summary>
public partial class Interactable : Component
{
    private static readonly InteractDelegate Nothing = static () => { };

    public vp_InteractType InteractType = vp_InteractType.Normal;

    /// <summary>Tags of actors that may use the object; "Player" when the scene gives none.</summary>
    public List<string> RecipientTags = new();

    /// <summary>The master switch behind the default <see cref="CanInteract"/>.</summary>
    public bool IsCanInteract = true;

    public bool SupportedInteractEffect = true;

    /// <summary>The object's own use distance; 0 leaves it to the interaction manager's.</summary>
    public float InteractDistance;

    public Transform? m_Transform;

    /// <summary>The actor of the current or last use; set by the caller just before <see cref="TryInteract"/>.</summary>
    public SceneObject? m_InteractActor;

    /// <summary>Localization key of the prompt.</summary>
    public string InteractMessage = "PressToUse";

    internal bool _isEffectEnabled;

    public string ChachedInteractMessage = string.Empty;

    private Collider? colliderChached;
    private AudioSource? audio;

    /// <summary>Raised by every use, also by those a subclass then refuses (a locked door raises it too).</summary>
    public event InteractDelegate OnInteract = Nothing;

    /// <summary>Whether the glow is on.</summary>
    public bool IsEffectEnabled => _isEffectEnabled;

    public Collider? ColliderCahched => colliderChached is { IsDestroyed: false } ? colliderChached : colliderChached = GetComponent<Collider>();

    public AudioSource? Audio => audio is { IsDestroyed: false } ? audio : audio = GetComponent<AudioSource>();

    /// <summary>
    /// The localized prompt, looked up once. Writing a key localizes that key into the cache and
    /// hands the text to the HUD (the object's own key stays).
    /// </summary>
    public string InteractMessageWithLocalization
    {
        get
        {
            if (string.IsNullOrEmpty(ChachedInteractMessage)) ChachedInteractMessage = Localization.Get(InteractMessage);
            return ChachedInteractMessage;
        }
        set
        {
            ChachedInteractMessage = Localization.Get(value);
            UpdateInteractMessage();
        }
    }

    public void UpdateInteractMessage() => PlayerInterface.instance?.UpdateInteractMessage(ChachedInteractMessage);

    // ---- overridable operations, in their fixed order -----------------------------------------

    protected override void FirstActive()
    {
        m_Transform = Transform;
        if (RecipientTags.Count == 0) RecipientTags.Add("Player");
        if (InteractType == vp_InteractType.Trigger && ColliderCahched is { } collider) collider.IsTrigger = true;
    }

    /// <summary>
    /// Keeps the glow in step with usability, whether or not anyone looks at the object; only a
    /// change touches the materials.
    /// </summary>
    protected override void EveryFrame()
    {
        if (!IsSupportedInteractEffect()) return;
        bool canInteract = CanInteract();
        if (canInteract == _isEffectEnabled) return;
        Utilities.SetInterractEffectEnabled(this, canInteract);
        _isEffectEnabled = canInteract;
    }

    public virtual bool TryInteract(SceneObject interactor)
    {
        OnInteract();
        return false;
    }

    public virtual bool TryInteractLocal(SceneObject interactor)
    {
        OnInteract();
        return false;
    }

    public virtual bool CanInteract() => IsCanInteract;

    public virtual bool IsSupportedInteractEffect() => SupportedInteractEffect;

    public virtual void FinishInteraction() { }

    /// <summary>False hides the on-screen marker for this object.</summary>
    public virtual bool CanStatDraw() => true;
}
