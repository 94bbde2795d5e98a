using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;
using QvToolkit;

namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>
/// Making and leaving a close-up lock view (a keypad or a lockpicking lock) for a door or a monitor.
/// The view is made far below its owner, out of the playable space, with its own camera and light.
/// </summary>
public static class LockView
{
    /// <summary>How far below its owner a view is made; the level keeps that space empty.</summary>
    public const float Depth = 100f;

    /// <summary>A live copy of <paramref name="template"/> told who operates it and whom to open.</summary>
    public static SceneObject Create(SceneObject template, Transform owner, Text3D? codeLabel)
    {
        SceneObject view = Component.Instantiate(template, owner.Position, owner.Rotation);
        view.Transform.Position = owner.Position - new System.Numerics.Vector3(0f, Depth, 0f);
        if (PlayerHandler.instance is { IsDestroyed: false } player)
        {
            if (view.GetComponent<QvLock>() is { } picks)
            {
                picks.activator = player.SceneObject;
                picks.lockParent = owner.SceneObject;
            }
            if (view.GetComponent<QvElectroPanelLock>() is { } keypad)
            {
                keypad.activator = player.SceneObject;
                keypad.lockParent = owner;
                if (codeLabel is not null) keypad.Code = codeLabel.Text;
            }
        }
        // Templates wait inactive in the scene; the copy goes live only once it knows its owner.
        Activation.SetActive(view, true);
        return view;
    }

    /// <summary>Takes the player's controls and cameras while a view is shown (true) and gives them back.</summary>
    public static void SetPlayerViewTaken(bool taken)
    {
        if (PlayerHandler.instance is { IsDestroyed: false } player)
        {
            player.PlayerController?.StateControls(!taken);
            player.StatePlayerCameras(taken, false);
        }
        PlayerInterface.instance?.BlackScreenIn(1f);
    }
}
