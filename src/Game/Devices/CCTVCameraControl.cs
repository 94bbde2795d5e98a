using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// The one controller of the surveillance cameras: it keeps the selected camera, steps to the
/// next or previous one, routes every camera's picture into the shared display texture, and
/// glitches the camera view every few seconds, the moment enemies use to jump ahead unseen.
/// </summary>
public partial class CCTVCameraControl : Component
{
    public const float GlitchPeriod = 5f;
    public const float GlitchStepSeconds = 0.2f;

    /// <summary>The scene's controller; null before it is set up and after it is destroyed.</summary>
    public static CCTVCameraControl? instance;

    public bool GlitchCameras = true;

    /// <summary>The shared picture every camera draws into; the tablet's screen shows it.</summary>
    public RenderTexture? DisplayTexture;

    public CCTVCamera? currentCamera;

    public int currentCameraIndex = -1;

    public AudioClip? SwitchSound;

    /// <summary>Raised in the middle of every glitch the player sees.</summary>
    public GameEvent GlitchEvent { get; } = new();

    public float _timeGlitch;

    // The glitch runs as steps over frames without a routine: it recurs for the whole night.
    private int _glitchStep;
    private float _glitchWait;
    private CameraNoizeEffect? _glitchNoise;
    private AudioSource? _audio;
    private Camera? _lastPicture;
    private int _lastPictureFrame;

    public static StaticList<CCTVCamera> StaticList => CCTVCamera.StaticList;

    public int CameraCount => CCTVCamera.StaticList.Count;

    public CCTVCamera? CurrentCamera
    {
        get => currentCamera;
        set
        {
            currentCamera = value;
            if (value is null)
            {
                Log.Error("Wrong camera index", this);
                return;
            }
            if (value.ZoomIn) value.IsOn = true;
        }
    }

    public int CurrentCameraIndex
    {
        get => currentCameraIndex;
        set
        {
            int count = CameraCount;
            currentCameraIndex = value;
            if (currentCameraIndex > count - 1) currentCameraIndex = 0;
            else if (currentCameraIndex < 0) currentCameraIndex = count - 1;
            DisableAllCameras();
            CCTVCamera? selected = currentCameraIndex >= 0 && currentCameraIndex < count ? CCTVCamera.StaticList[currentCameraIndex] : null;
            CurrentCamera = selected;
            if (selected is not null) selected.RenderingPath = CameraRenderingPath.DeferredShading;
        }
    }

    /// <summary>Switches every camera off (the view is lowered); the signals stay as they are.</summary>
    public void DisableAllCameras()
    {
        StaticList<CCTVCamera> cameras = CCTVCamera.StaticList;
        for (int i = 0; i < cameras.Count; i++)
        {
            CCTVCamera? c = cameras[i];
            if (c is null || c.IsDestroyed)
            {
                Log.Error("Wrong camera instance", this);
                continue;
            }
            c.RenderingPath = CameraRenderingPath.VertexLit;
            if (c.IsOn) c.IsOn = false;
        }
    }

    /// <summary>Steps forward to the next camera that has a signal, wrapping at the end.</summary>
    public void SwitchNextCamera(bool sound)
    {
        StaticList<CCTVCamera> cameras = CCTVCamera.StaticList;
        bool anySignal = false;
        for (int i = 0; i < cameras.Count; i++)
            if (!cameras[i].NoSignal) { anySignal = true; break; }
        if (!anySignal)
        {
            Log.Info("All cameras no signal", this);
            return;
        }
        int index = Wrap(currentCameraIndex + 1);
        while (cameras[index].NoSignal) index = Wrap(index + 1);
        CurrentCameraIndex = index;
        PlaySwitch(sound);
    }

    /// <summary>Steps back one camera, wrapping at the start; a camera without signal is shown as such.</summary>
    public void SwitchPrevCamera(bool sound)
    {
        CurrentCameraIndex = currentCameraIndex - 1;
        PlaySwitch(sound);
    }

    public void SwitchOnCamera(CCTVCamera camera, bool sound)
    {
        int index = CCTVCamera.StaticList.IndexOf(camera);
        if (index >= 0) CurrentCameraIndex = index;
        PlaySwitch(sound);
    }

    /// <summary>Selects the first camera of a room.</summary>
    public void SwitchOnCamera(string roomName, bool sound)
    {
        StaticList<CCTVCamera> cameras = CCTVCamera.StaticList;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Room is { } room && string.Equals(room.RoomName, roomName, StringComparison.Ordinal))
            {
                CurrentCameraIndex = i;
                break;
            }
        }
        PlaySwitch(sound);
    }

    /// <summary>
    /// Has the selected camera draw one frame into the shared texture without switching it on, so the
    /// tablet's own screen in the hand shows the last picture seen instead of nothing.
    /// </summary>
    public void TakeLastPicture()
    {
        if (currentCamera?.Camera is not { } view || view.Enabled || view.TargetTexture is null) return;
        view.Enabled = true;
        _lastPicture = view;
        _lastPictureFrame = GameTime.FrameCount;
    }

    /// <summary>Sends every camera's picture to the screen (true) or back to the shared texture.</summary>
    public void DisableTargetTextures(bool state)
    {
        StaticList<CCTVCamera> cameras = CCTVCamera.StaticList;
        for (int i = 0; i < cameras.Count; i++) cameras[i].DisableTargetTexture(state);
    }

    protected override void SetUp()
    {
        instance = this;
        _audio = GetComponent<AudioSource>();
        StaticList<CCTVCamera> cameras = CCTVCamera.StaticList;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].Camera is { } view && !ReferenceEquals(view.TargetTexture, DisplayTexture)) view.TargetTexture = DisplayTexture;
    }

    protected override void EveryFrame()
    {
        // The last picture was drawn in the frame before; a camera switched on since keeps running.
        if (_lastPicture is { } taken && GameTime.FrameCount > _lastPictureFrame)
        {
            _lastPicture = null;
            if (!IsSwitchedOn(taken)) taken.Enabled = false;
        }
        if (_glitchStep != 0) AdvanceGlitch();
        if (!GlitchCameras) return;
        if (_timeGlitch > 0f) _timeGlitch -= GameTime.DeltaTime;
        if (_timeGlitch > 0f) return;
        _timeGlitch = GlitchPeriod;
        StartGlitch();
    }

    protected override void TearDown()
    {
        // A controller of a later scene may already have taken over.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // The static flares up, the event fires in the middle, the static settles: the overlay is live
    // only while the camera panel shows, so nobody jumps while the player is not watching.
    private void StartGlitch()
    {
        CameraNoizeEffect? noise = PlayerInterface.instance?.PlayerCameraPanel?.CameraNoizeEffect;
        if (noise is null || noise.IsDestroyed || !noise.SceneObject.ActiveInTree) return;
        _glitchNoise = noise;
        noise.GlitchEffectActive(true);
        _glitchStep = 1;
        _glitchWait = GlitchStepSeconds;
    }

    private void AdvanceGlitch()
    {
        _glitchWait -= GameTime.DeltaTime;
        if (_glitchWait > 0f) return;
        if (_glitchStep == 1)
        {
            if (GlitchEvent.HasListeners) GlitchEvent.Raise();
            _glitchStep = 2;
            _glitchWait = GlitchStepSeconds;
            return;
        }
        _glitchStep = 0;
        if (_glitchNoise is { IsDestroyed: false } noise) noise.GlitchEffectActive(false);
        _glitchNoise = null;
    }

    private static bool IsSwitchedOn(Camera view)
    {
        StaticList<CCTVCamera> cameras = CCTVCamera.StaticList;
        for (int i = 0; i < cameras.Count; i++)
            if (ReferenceEquals(cameras[i].Camera, view)) return cameras[i].IsOn;
        return false;
    }

    private int Wrap(int index)
    {
        int count = CameraCount;
        if (index > count - 1) return 0;
        return index < 0 ? count - 1 : index;
    }

    private void PlaySwitch(bool sound)
    {
        if (!sound || SwitchSound is null) return;
        _audio?.PlayOneShot(SwitchSound);
    }
}
