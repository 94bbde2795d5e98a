using System.Collections;
using System.Numerics;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

public partial class PlayerHandler
{
    // An automatic move has arrived within this distance of its way point...
    private const float MoveArrivalDistance = 1f;

    // ...and ends once the view is within this many degrees of its look point.
    private const float MoveLookToleranceDegrees = 2f;

    /// <summary>The target of the automatic move; setting it sends the agent there and turns the view toward its look point.</summary>
    public DynamicWaypoint? NavTarget
    {
        get => navTaget;
        set
        {
            navTaget = value;
            if (value is null) return;
            if (Agent is { } agent && value.WayPosition is not null) agent.SetDestination(value.WayPosition.Position);
            if (value.LookPosition is not null && playerController is not null)
            {
                playerController.AutoRotatePoint = value.LookPosition;
                playerController.AutoRotateY = false;
            }
        }
    }

    /// <summary>Takes control away for a cinematic (true) or gives it back; missions use it.</summary>
    public void PlayCinematicEffect(bool cinematic, bool hideItems) => StartRoutine(PlayerPlayCinematic(cinematic, hideItems));

    /// <summary>Walks the player to a way point through the navigation agent; <paramref name="callbackEndMove"/> runs on arrival, once the view faces the look point.</summary>
    public void PlayerAutomaticMoveToPosition(DynamicWaypoint waypoint, Action? callbackEndMove)
    {
        Activation.SetEnabled(Agent, true);
        MoveComplete = false;
        NavTarget = waypoint;
        MoveEndAction = callbackEndMove;
    }

    /// <summary>Puts the held item away (true) or brings it back; the HUD tips follow.</summary>
    public void HideOrShowItems(bool cinematic)
    {
        PlayerItemBase? item = playerItemHander is { IsDestroyed: false } ? playerItemHander.CurrentItem?.ItemReference : null;
        if (item is not null && cinematic)
        {
            if (item.ItemWielded && item is PlayerItemTablet tablet)
            {
                tablet.CancelWield();
                tablet.IsAnimateZoom = false;
                tablet.HideTablet();
            }
            item.UnwieldItem(true);
        }
        else if (item is not null && !item.ItemWielded)
        {
            // Inside a hiding place the hands stay down unless that place lets them out.
            if (CurrentWardrobe is null || CurrentWardrobe.WieldHands) item.WieldItem();
        }
        PlayerInterface.instance?.StatePlayerTips(!cinematic);
    }

    private IEnumerator PlayerPlayCinematic(bool cinematic, bool hideItems)
    {
        Cinematic = cinematic;
        if (hideItems) HideOrShowItems(cinematic);
        playerController?.StateControls(!cinematic);
        PlayerItemTablet? tablet = GetPlayerItemTablet();
        if (tablet is not null) tablet.CanZoomTablet = !cinematic;
        PlayerInterface.instance?.CinematicClip(cinematic);

        if (!cinematic)
        {
            Activation.SetEnabled(Agent, false);
            yield return new WaitForSeconds(1f);
            if (playerController is not null) playerController.AutoRotatePoint = null;
        }
        // A stick held through the cinematic must not walk the player off afterwards.
        playerController?.ClearInput();
    }

    private void CinematicUpdate()
    {
        if (MoveComplete || navTaget?.WayPosition is null) return;
        if (Vector3.Distance(Transform.Position, navTaget.WayPosition.Position) > MoveArrivalDistance) return;

        if (playerController is not null) playerController.AutoRotateY = true;
        if (navTaget.LookPosition is not null && PlayerCamera is { } camera)
        {
            Vector3 forward = camera.Transform.Forward;
            Vector3 toLook = navTaget.LookPosition.Position - camera.Transform.Position;
            // GameMath.Angle passes degenerate directions (length product below 1e-15) as 0 degrees.
            if (GameMath.Angle(forward, toLook) > MoveLookToleranceDegrees) return;
        }
        MoveEndAction?.Invoke();
        MoveComplete = true;
    }
}
