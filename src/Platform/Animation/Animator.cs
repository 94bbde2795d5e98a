using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the hierarchy under its object. Each frame (in the
/// engine's animation phase, after routines) it advances the layers' states and transitions,
/// writes the blended pose, fires the events its clips crossed, hands over root motion (to an
/// <see cref="IAnimatorRootMotionReceiver"/> beside it, or to its own transform when
/// <see cref="ApplyRootMotion"/> is on), then runs the look-at pass.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly PoseMixer _mixer = new();
    private LayerPlayback[] _layers = [];
    private AnimatorController? _controller;
    private bool _bound;
    private bool _poseDirty;
    private bool _headBoneGiven;
    private Transform? _headBone;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bound = false;
            if (IsSetUp) Rebind();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>When on and no root-motion receiver is live, the animation's motion moves this object.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Multiplies the time of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The bone the look-at turns; found by <see cref="HeadBoneName"/> at binding unless set.</summary>
    public Transform? HeadBone
    {
        get => _headBone;
        set
        {
            _headBone = value;
            _headBoneGiven = value is not null;
        }
    }

    public string HeadBoneName { get; set; } = "Head";

    public bool IsInitialized => _bound && _controller is not null;

    public int LayerCount => _layers.Length;

    /// <summary>The frame's root motion in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The frame's turn, in the object's own frame: the new rotation is the old one times this.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Root motion over the frame's time (zero on a frame of no time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the root motion takes the object this frame.</summary>
    public Vector3 RootPosition { get; private set; }

    public Quaternion RootRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Re-resolves the clips against the hierarchy (for children added since) and restarts every layer in its default state.</summary>
    public void Rebind()
    {
        if (_bound) RestoreRestPose();
        _bound = false;
        _layers = [];
        if (_controller is null) return;
        var clips = new List<AnimationClip>();
        _controller.CollectClips(clips);
        _mixer.Bind(Transform, clips);
        _layers = new LayerPlayback[_controller.Layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerPlayback(_controller.Layers[i], i);
            _layers[i].Reset();
        }
        BindParameters(_controller);
        if (!_headBoneGiven) _headBone = HeadBoneName.Length == 0 ? null : Transform.FindDeep(HeadBoneName);
        _bound = true;
        _poseDirty = true;
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds now, outside the frame loop (previews, tests).</summary>
    public void Step(float deltaTime) => Tick(deltaTime, deltaTime);

    protected internal override void SetUp()
    {
        if (!_bound) Rebind();
    }

    protected internal override void OnEnabled() => AnimationSystem.For(Engine).Register(this);

    protected internal override void OnDisabled() => AnimationSystem.For(Engine).Unregister(this);

    protected internal override void TearDown() => Engine.GetSystem<AnimationSystem>()?.Unregister(this);

    /// <summary>One frame: <paramref name="scaled"/> and <paramref name="unscaled"/> seconds; the update mode picks one.</summary>
    internal void Tick(float scaled, float unscaled)
    {
        if (_controller is null) return;
        if (!_bound) Rebind();
        float frameTime = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled;
        if (frameTime <= 0f && !_poseDirty)
        {
            ClearMotion();
            return;
        }
        float dt = MathF.Max(0f, frameTime) * Speed;
        if (dt > 0f) StepStates(dt);
        CollectClips();
        SamplePose();
        _poseDirty = false;
        if (dt > 0f) FireEvents();
        HandOverRootMotion(frameTime);
        RunIkPass();
        foreach (LayerPlayback layer in _layers)
        {
            // What was crossed belongs to this frame: a later frame without time moves nothing and fires nothing.
            layer.Current.PreviousNormalizedTime = layer.Current.NormalizedTime;
            layer.Current.IncludeStart = false;
            layer.Next.PreviousNormalizedTime = layer.Next.NormalizedTime;
            layer.Next.IncludeStart = false;
        }
    }

    private void RestoreRestPose()
    {
        _mixer.BeginPose(fromRest: true);
        _mixer.Write();
    }

    private LayerPlayback? LayerAt(int layer)
    {
        if ((uint)layer < (uint)_layers.Length) return _layers[layer];
        Log.Warning("Animator on " + Name + " has no layer " + layer, this);
        return null;
    }
}
