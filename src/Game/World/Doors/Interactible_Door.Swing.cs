using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Game.World.Doors;

public partial class Interactible_Door
{
    /// <summary>A swing without the change guard: from <see cref="DoorState.Closed"/> toward the given side.</summary>
    public void Open(bool leftSide)
    {
        isOn = true;
        SetVolume();
        OnStateChanged(DoorState.Closed, leftSide ? DoorState.OpenedSideOne : DoorState.OpenedSideTwo);
    }

    public void ForceOpen(bool leftSide)
    {
        bool was = IsForce;
        IsForce = true;
        try { Open(leftSide); }
        finally { IsForce = was; }
    }

    public void ForceClose()
    {
        bool was = IsForce;
        IsForce = true;
        try { ChangeToward(false); }
        finally { IsForce = was; }
    }

    /// <summary>Changes to the next state with no guard at all.</summary>
    public void ChangeDoorState() => OnStateChanged(_currentState, GetNextDoorState(_currentState));

    /// <summary>Forced changes always pass; others wait a second after the last change and for the swing to end.</summary>
    public bool CanOpenDoor()
    {
        if (IsForce) return true;
        return Now - _lastChangedStateTime > ChangeGuardSeconds && (AnimObject is null || !AnimObject.IsPlaying());
    }

    private void ChangeToward(bool open)
    {
        if (!CanOpenDoor() || isOn == open) return;
        isOn = open;
        SetVolume();
        OnStateChanged(_currentState, GetNextDoorState(_currentState));
    }

    /// <summary>An open door closes; a closed one opens away from the actor (the player when nobody is named).</summary>
    public DoorState GetNextDoorState(DoorState current)
    {
        if (current != DoorState.Closed) return DoorState.Closed;
        SceneObject? actor = m_InteractActor ?? PlayerHandler.instance?.SceneObject;
        if (actor is null) return DoorState.OpenedSideTwo;
        Transform frame = Transform.Parent ?? Transform;
        Vector3 left = -frame.Right;
        return Vector3.Dot(left, actor.Transform.Position - Transform.Position) > 0f ? DoorState.OpenedSideOne : DoorState.OpenedSideTwo;
    }

    public static float GetRotateAngleAtState(DoorState currentState, DoorState nextState) => nextState switch
    {
        DoorState.OpenedSideOne => -90f,
        DoorState.OpenedSideTwo => 90f,
        DoorState.Closed => -AngleOf(currentState),
        _ => throw new ArgumentOutOfRangeException(nameof(nextState)),
    };

    private static float AngleOf(DoorState state) => state switch
    {
        DoorState.OpenedSideOne => -90f,
        DoorState.OpenedSideTwo => 90f,
        _ => 0f,
    };

    private void OnStateChanged(DoorState previous, DoorState next)
    {
        if (previous == next) return;
        if (!IsForce && AnimObject is not null) AnimObject.Enabled = true;
        GetRotateAngleAtState(previous, next); // rejects a state that is none of the three
        _currentState = next;
        if (IsForce)
        {
            // Set from the closed pose rather than turned by the difference, so forcing an already
            // open door open again cannot wind the leaf into the wall.
            Transform.LocalRotation = _closedRotation * EulerAngles.ToQuaternion(0f, AngleOf(next), 0f);
            RefreshObstacle();
        }
        else
        {
            StartSwing(previous, next);
        }
        _lastChangedStateTime = Now;
        if (IsForce && next != DoorState.Closed) OnDoorOpened(m_InteractActor);
    }

    // A swing still under way (an unguarded change) keeps its steps; the new one gets its own.
    private void StartSwing(DoorState previous, DoorState next)
    {
        if (_swing is null || _swingRoutine is { IsRunning: true })
        {
            _swing = new SwingSteps(this);
            _swingRoutine = null;
        }

        _swing.Begin(previous, next);
        _swingRoutine = RestartRoutine(_swingRoutine, _swing);
    }

    private bool SwingAnimating => AnimObject is not null && AnimObject.IsPlaying();

    private void BeginSwing(DoorState previous, DoorState next)
    {
        string clip = next switch
        {
            DoorState.OpenedSideOne => OpenClip,
            DoorState.OpenedSideTwo => Open2Clip,
            _ => previous == DoorState.OpenedSideOne ? CloseClip : Close2Clip,
        };
        AnimObject?.Play(clip);
        if (next != DoorState.Closed) PlaySound(DoorOpenSound);
        else RefreshObstacle();
    }

    private void EndSwing(DoorState next)
    {
        if (next != DoorState.Closed)
        {
            // The hole is cut once the leaf rests, so enemies do not re-plan around a moving door.
            RefreshObstacle();
            OnDoorOpened(m_InteractActor);
        }
        else
        {
            PlaySound(DoorCloseSound);
        }

        _lastChangedStateTime = Now;
    }
}
