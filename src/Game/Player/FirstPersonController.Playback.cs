using System.Numerics;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

public partial class FirstPersonController
{
    // Playback walks the body straight at the next point at most this far per step.
    private const float PlaybackStepDistance = 0.05f;

    // A point this close counts as reached.
    private const float PlaybackReach = 0.1f;

    private bool _isPlay;
    private int _curIndex;
    private List<MovePoint> _movePoints = new();
    private MovePoint? _movePoint;
    private Action? _callbackMoveAction;

    /// <summary>True while a recorded path plays.</summary>
    public bool IsPlaying => _isPlay;

    /// <summary>
    /// Replays a recorded path: the body goes kinematic and follows the points, the view takes their
    /// angles, and the player has no control until the path ends and <paramref name="callbackEndMove"/> runs.
    /// </summary>
    public void PlayMove(byte[]? moveAsset, Action? callbackEndMove)
    {
        if (_body is not null) _body.IsKinematic = true;
        _movePoints = RecordHelper.Load(moveAsset);
        _curIndex = 0;
        _movePoint = _movePoints.Count > 0 ? _movePoints[0] : null;
        _isPlay = true;
        StateControls(false);
        _callbackMoveAction = callbackEndMove;
        PlayerHandler.instance?.GetPlayerItemTablet()?.Walk();
    }

    private void PlaybackStep()
    {
        if (_curIndex >= _movePoints.Count)
        {
            // Only an empty (or unreadable) path gets here; waiting on it would leave the player frozen for good.
            EndPlayback();
            return;
        }

        m_MoveDir = Vector3.Zero;
        m_Input = Vector2.Zero;
        m_IsWalking = true;

        if (_movePoints.Count == _curIndex + 1) EndPlayback();

        Vector3 position = _body?.Position ?? Transform.Position;
        if (_movePoint is null || Vector3.Distance(position, _movePoint.position) <= PlaybackReach)
        {
            _movePoint = _movePoints[_curIndex];
            _curIndex++;
        }

        m_Input = _movePoint.input;
        m_IsWalking = !_movePoint.isRun;

        Vector3 next = GameMath.MoveTowards(position, _movePoint.position, PlaybackStepDistance);
        if (_body is not null) _body.MovePosition(next);
        else Transform.Position = next;

        float speed = m_IsWalking ? m_WalkSpeed : m_RunSpeed;
        ProgressStepCycle(Velocity, speed);
        UpdateCameraPosition(Velocity, speed);
    }

    private void EndPlayback()
    {
        if (_body is not null) _body.IsKinematic = false;
        StateControls(true);
        _isPlay = false;
        Action? callback = _callbackMoveAction;
        _callbackMoveAction = null;
        callback?.Invoke();
    }
}
