using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Steps every live animator and clip player once per frame in the engine's animation phase (after
/// routines, before late updates). They join when enabled and leave when disabled, so the frame
/// never searches the scene. Walks a snapshot, so a handler that switches animators on or off
/// mid-frame changes the next frame, not this one.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<ClipPlayer> _players = new();
    private Animator[] _animatorSnapshot = [];
    private ClipPlayer[] _playerSnapshot = [];

    public int AnimatorCount => _animators.Count;

    public int ClipPlayerCount => _players.Count;

    /// <summary>The engine's animation system, added on first need.</summary>
    public static AnimationSystem For(Engine engine) => engine.GetSystem<AnimationSystem>() ?? engine.AddSystem(new AnimationSystem());

    public override void Animate(float dt)
    {
        float unscaled = Engine.Clock.UnscaledDeltaTime;
        int count = Snapshot(_animators, ref _animatorSnapshot);
        for (int i = 0; i < count; i++)
        {
            Animator a = _animatorSnapshot[i];
            _animatorSnapshot[i] = null!;
            if (a.IsActiveAndEnabled) Run(a, dt, unscaled);
        }
        count = Snapshot(_players, ref _playerSnapshot);
        for (int i = 0; i < count; i++)
        {
            ClipPlayer p = _playerSnapshot[i];
            _playerSnapshot[i] = null!;
            if (p.IsActiveAndEnabled) Run(p, dt, unscaled);
        }
    }

    public override void SceneUnloaded(Scene scene)
    {
        _animators.RemoveAll(a => a.SceneObject.Scene == scene);
        _players.RemoveAll(p => p.SceneObject.Scene == scene);
    }

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Register(ClipPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Unregister(ClipPlayer player) => _players.Remove(player);

    private static int Snapshot<T>(List<T> live, ref T[] buffer)
    {
        if (buffer.Length < live.Count) buffer = new T[Math.Max(live.Count, buffer.Length * 2)];
        live.CopyTo(buffer);
        return live.Count;
    }

    // One failing animator must not stop the others.
    private static void Run(Animator animator, float dt, float unscaled)
    {
        try
        {
            animator.Tick(dt, unscaled);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error("Animator on " + animator.Name + " threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace, animator);
        }
    }

    private static void Run(ClipPlayer player, float dt, float unscaled)
    {
        try
        {
            player.Tick(dt, unscaled);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error("Clip player on " + player.Name + " threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace, player);
        }
    }
}
