using System.Numerics;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The credits at the end of the night. The panel's own animation raises <see cref="Content"/>
/// through the panel by keying <see cref="Scroll"/> and calls <see cref="EndGame"/> at its end;
/// this component only lays the scroll out and ends the game.
/// </summary>
public class Titers : Component
{
    /// <summary>The scroll animation's state on the panel's state machine.</summary>
    public const string ScrollState = "Scroll";

    /// <summary>How fast the scroll animation plays; 2 reads the credits in half the time.</summary>
    public float ScrollSpeed = 1f;

    /// <summary>The column of credits that rises through the panel.</summary>
    public UiRect? Content;

    /// <summary>The panel the credits rise through.</summary>
    public UiRect? _rectTransform;

    /// <summary>The state machine that plays the scroll.</summary>
    public Animator? _animator;

    private float _scroll;
    private bool _ended;

    /// <summary>
    /// 0 has the column's top at the panel's bottom edge, 1 its bottom at the panel's top edge: in
    /// between the credits are on the screen, whatever the window's shape.
    /// </summary>
    public float Scroll
    {
        get => _scroll;
        set
        {
            _scroll = float.IsFinite(value) ? value : 0f;
            if (Content is null) return;
            float travel = (_rectTransform?.Height ?? 0f) + Content.Height;
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, _scroll * travel);
        }
    }

    /// <summary>The credits start from the bottom each time the panel is shown.</summary>
    protected override void OnEnabled()
    {
        _ended = false;
        Scroll = 0f;
        if (_animator is null) return;
        // Shown for the first time, the panel's state machine may not have set itself up yet.
        if (!_animator.IsInitialized) _animator.Rebind();
        _animator.Speed = ScrollSpeed;
        _animator.Play(ScrollState, 0, 0f);
    }

    /// <summary>The night is over for good: its save goes, and the game returns to the main menu.</summary>
    public void EndGame()
    {
        if (_ended) return;
        _ended = true;
        Log.Info("The credits ended: the save is deleted and the game returns to the main menu");
        SaveManager.Clear();
        PlayerInterface.instance?.OnExitToMainMenuButton();
    }
}
