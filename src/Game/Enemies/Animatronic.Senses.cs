using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Enemies;

public partial class Animatronic
{
    /// <summary>Above this multiple of the walking speed the steps sound like running.</summary>
    public const float RunStepFactor = 1.8f;

    /// <summary>A body that moved less than this between two stuck checks is stuck.</summary>
    public const float StuckDistance = 1f;

    /// <summary>The senses' and the flashlight's report (the flashlight sends it by name).</summary>
    public override void OnDetectPlayer(DetectType type)
    {
        base.OnDetectPlayer(type);
        bool counts = type switch
        {
            DetectType.See => CanSee,
            DetectType.Hear => CanHear,
            DetectType.Flashlight => CanSawFlashlight,
            _ => false,
        };
        if (!counts || _stateEx is AnimatronicState.Offline or AnimatronicState.Attack) return;
        // A hidden or dead player is not chased: hiding has to work, even in plain sight.
        if (PlayerHandler.instance is not { State: PlayerState.Free or PlayerState.InWardrobeProcess }) return;
        StateEx = AnimatronicState.Chase;
    }

    /// <summary>The eyes lost the player: look for them a little later, where they are by then.</summary>
    public virtual void OnLostPlayer()
    {
        // The eyes stay open through the kill, and a loss then would bring the breath back under the death screen.
        if (_stateEx is AnimatronicState.Offline or AnimatronicState.Attack) return;
        CancelTimer(LostPlayerTimerName);
        RunLater(LostPlayerTimerName, LostSeconds);
    }

    /// <summary>Timer "LostPlayerTimer".</summary>
    public void LostPlayerTimer()
    {
        if (_stateEx is AnimatronicState.Offline or AnimatronicState.Attack) return;
        PlayerBreathing.Instance?.PlayFear();
        StateEx = AnimatronicState.Search;
    }

    /// <summary>The kill test, every frame the agent is done.</summary>
    protected override void OnPathCompleteUpdate()
    {
        if (_stateEx == AnimatronicState.Attack || _isJumpProcess) return;
        PlayerHandler? player = PlayerHandler.instance;
        if (player is null || player.State == PlayerState.Dead) return;
        if (Target != player.Transform) return;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) > KillDistance) return;
        if (_eyes is not { IsSawPlayer: true }) return;
        StateEx = AnimatronicState.Attack;
    }

    private void OnPlayerStateChanged(PlayerState state)
    {
        CancelTimer(CheckPlayerTimer);
        if (state == PlayerState.InWardrobe) RunLater(CheckPlayerTimer, SearchPlayerInWardrobeDelayDuration * 60f);
    }

    /// <summary>Timer "CheckPlayer": the player has hidden too long; a patrol comes looking.</summary>
    public virtual void CheckPlayer()
    {
        if (_stateEx == AnimatronicState.Patrol && PlayerHandler.instance is { State: PlayerState.InWardrobe }) StateEx = AnimatronicState.Search;
    }

    /// <summary>Something drew its attention (the player leaving a hiding place close by): a patrolling enemy starts searching.</summary>
    public virtual void ForceAgression()
    {
        if (_stateEx == AnimatronicState.Patrol) StateEx = AnimatronicState.Search;
    }

    /// <summary>Timer "CheckPath": an agent that stands done without moving gets its arrival reported, so it never stands forever.</summary>
    public void CheckPath()
    {
        if (!SceneObject.ActiveInTree) return;
        Vector3 position = Transform.Position;
        if (_stateEx is not (AnimatronicState.Idle or AnimatronicState.Wait or AnimatronicState.Attack)
            && IsAgentDone() && Vector3.Distance(position, _previousPosition) < StuckDistance)
        {
            OnPathComplete();
        }
        _previousPosition = position;
        RunLater(CheckPathTimer, AntiBugCheckerSeconds);
    }

    /// <summary>
    /// The surveillance picture glitched: while the player watches the tablet, a walking enemy
    /// jumps two corners ahead on its path, so it seems to move between frames of the feed.
    /// </summary>
    public void OnCameraGlitch()
    {
        if (_stateEx == AnimatronicState.Offline || Agent is null) return;
        if (PlayerHandler.instance?.GetPlayerItemTablet() is not { zoomIn: true }) return;
        ReadOnlySpan<Vector3> corners = Agent.Corners;
        if (corners.Length < 3) return;
        Transform.Position = corners[2];
    }

    protected override void OnFootStep(bool isVentialtion, int foot)
    {
        if (Audio is null) return;
        bool running = Agent is not null && Agent.Velocity.Length() > WalkSpeed * RunStepFactor;
        AudioClip[] steps = FootstepPick.SetFor(foot == 0, running, LeftWalkSounds, RightWalkSounds, LeftRunSounds, RightRunSounds);
        if (FootstepPick.Variant(steps) is { } step) Audio.PlayOneShot(step);
        if (FootstepPick.Variant(FootCreaks) is { } creak) Audio.PlayOneShot(creak);
    }
}
