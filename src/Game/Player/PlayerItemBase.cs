using System.Collections;
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

/// <summary>
/// An item held in the player's animated hands. It takes itself out (wields) and puts itself away
/// (unwields) with the hands' "Wield" and "Unwield" animations; the hand flags say which hands
/// hold it and so which of them animate. The overridable operations come in this order.
/// </summary>
public partial class PlayerItemBase : Component
{
    private const string WieldTrigger = "Wield";
    private const string UnwieldTrigger = "Unwield";

    /// <summary>Every item of the scene, in the order they were set up.</summary>
    public static readonly StaticList<PlayerItemBase> StaticList = new();

    public PlayerItemTypeEnum PlayerItemType = PlayerItemTypeEnum.ITEM;

    public bool IsActiveItem;

    public List<MeshRenderer> MeshRenders = new();

    public Animator? LeftHand;

    public Animator? RightHand;

    /// <summary>The item is out and usable; false from the moment a take-out or put-away starts.</summary>
    public bool ItemWielded = true;

    public bool LeftItemWielded;

    public bool RightItemWielded;

    /// <summary>Set by subclasses that run their own take-out; while set, taking out and a plain put-away are ignored.</summary>
    public bool ItemWieldedProcess;

    private Routine? _wieldCheck;
    private Routine? _unwieldCheck;

    public PlayerHandler? Player => PlayerHandler.instance;

    /// <summary>A wield check started by <see cref="WieldItem"/> is waiting for the hands.</summary>
    public bool IsWieldCheckPending => _wieldCheck is { IsRunning: true };

    public bool IsUnwieldCheckPending => _unwieldCheck is { IsRunning: true };

    protected override void SetUp()
    {
        StaticList.Join(this);
        KeepMeshesDrawn();
    }

    /// <summary>Called when the item becomes the current one.</summary>
    public virtual void OnItemSelected() { }

    protected override void TearDown() => StaticList.Leave(this);

    public virtual IEnumerator WieldCheck()
    {
        yield return WaitAnimations.WaitForEndAnimation(TimingHand, 0);
        ItemWieldedProcess = false;
        ItemWielded = true;
    }

    public virtual IEnumerator UnwieldCheck()
    {
        yield return WaitAnimations.WaitForEndAnimation(TimingHand, 0);
        ItemWieldedProcess = false;
        ItemWielded = false;
    }

    protected override void FirstActive() { }

    /// <summary>Whether the item may be taken out or put away now: the player's controls are on.</summary>
    public virtual bool CanChangeWield() => Player?.PlayerController?.ControlsEnabled ?? false;

    protected override void EveryFrame() { }

    protected override void OnEnabled() { }

    protected override void OnDisabled() => StopAllRoutines();

    // ---- taking out and putting away ----------------------------------------------------------

    public void WieldItem()
    {
        if (ItemWieldedProcess) return;
        CancelWield();
        CanceUnWield();
        if (LeftItemWielded) LeftHand?.SetTrigger(WieldTrigger);
        if (RightItemWielded) RightHand?.SetTrigger(WieldTrigger);
        _wieldCheck = StartRoutine(WieldCheck());
    }

    /// <summary>Puts the item away; <paramref name="force"/> does so even over a running take-out.</summary>
    public void UnwieldItem(bool force)
    {
        if (ItemWieldedProcess && !force) return;
        CancelWield();
        CanceUnWield();
        if (LeftItemWielded) LeftHand?.SetTrigger(UnwieldTrigger);
        if (RightItemWielded) RightHand?.SetTrigger(UnwieldTrigger);
        _unwieldCheck = StartRoutine(UnwieldCheck());
    }

    public void CancelWield()
    {
        LeftHand?.ResetTrigger(WieldTrigger);
        RightHand?.ResetTrigger(WieldTrigger);
        StopRoutine(_wieldCheck);
        _wieldCheck = null;
        ItemWieldedProcess = false;
        ItemWielded = false;
    }

    public void CanceUnWield()
    {
        LeftHand?.ResetTrigger(UnwieldTrigger);
        RightHand?.ResetTrigger(UnwieldTrigger);
        StopRoutine(_unwieldCheck);
        _unwieldCheck = null;
        ItemWieldedProcess = false;
        ItemWielded = false;
    }

    public void Show()
    {
        IsActiveItem = true;
        SetRenderers(true);
    }

    public void Hide()
    {
        IsActiveItem = false;
        SetRenderers(false);
    }

    // The checks time the left hand; an item held only in the right hand times that one.
    private Animator? TimingHand => LeftHand ?? RightHand;

    private void SetRenderers(bool enabled)
    {
        for (int i = 0; i < MeshRenders.Count; i++) Activation.SetEnabled(MeshRenders[i], enabled);
    }

    /// <summary>
    /// Held meshes move with the view, so their bounds become a 500-unit box around the point ahead
    /// of the main camera and they are never culled. Only the item's own renderer joins
    /// <see cref="MeshRenders"/> (once per descendant visited): the held meshes below it stay drawn
    /// when the items are hidden at the start of the scene.
    /// </summary>
    private void KeepMeshesDrawn()
    {
        Camera? main = Camera.Main;
        Vector3 centre = main is null ? Transform.Position : main.Transform.Position + main.Transform.Forward;
        var box = new Bounds(centre, new Vector3(250f));
        MeshRenderer? own = GetComponent<MeshRenderer>();
        VisitDescendants(Transform, own, box);
    }

    private void VisitDescendants(Transform parent, MeshRenderer? own, Bounds box)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (own is not null) MeshRenders.Add(own);
            if (child.SceneObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh) mesh.OverrideBounds(box);
            VisitDescendants(child, own, box);
        }
    }
}
