using System.Numerics;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

public partial class PlayerHandler
{
    /// <summary>A scare struck the player (scene and animation events): dead, no control, items away, no tips.</summary>
    public void OnScreamEventStart()
    {
        State = PlayerState.Dead;
        playerController?.StateControls(false);
        HideOrShowItems(true);
        PlayerInterface.instance?.StatePlayerTips(false);
    }

    /// <summary>The killing enemy's animation is over: fade to black.</summary>
    public void Die()
    {
        PlayerInterface? hud = PlayerInterface.instance;
        if (hud is null) return;
        hud.StatePlayerTips(false);
        hud.BlackScreenOut(1f);
    }

    /// <summary>Shows the death screen and freezes the game under it: no time, no sound, no looking round.</summary>
    public void ShowDieScreen()
    {
        Log.Info("Death screen shown");
        PlayerInterface? hud = PlayerInterface.instance;
        if (hud is not null)
        {
            hud.StateDieScreen(true);
            Ads.ShowDefault();
        }
        GameTime.TimeScale = 0f;
        AudioSystem.Paused = true;
        Activation.SetEnabled(playerController?.m_MouseLook, false);
    }

    /// <summary>Puts the player at a point's x and z (the height is kept: every floor is level) facing its rotation.</summary>
    public void Respawn(Vector3 position, Quaternion rotation)
    {
        Vector3 euler = EulerAngles.FromQuaternion(rotation);
        playerController?.m_MouseLook?.SetupRotation(euler.Y, euler.X);
        MoveTo(new Vector3(position.X, Transform.Position.Y, position.Z));
    }

    public void Respawn(Transform point) => Respawn(point.Position, point.Rotation);

    private void MoveTo(Vector3 position)
    {
        // The body is moved with the object, or the next step would put the player back.
        if (playerController?.Body is { } body) body.MovePosition(position);
        else Transform.Position = position;
        if (playerController is not null) playerController.prevPos = position;
    }
}
