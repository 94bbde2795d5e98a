using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// A surveillance camera in a room. It renders only while switched on (while the player looks
/// through it), sweeps left and right while on, and can lose its signal. The registry keeps every
/// camera in set-up order, which is the order the tablet steps through them. Cameras set up before
/// rooms, so that a room with an empty list can collect them.
/// </summary>
[ExecutionOrder(SetUpOrder)]
public partial class CCTVCamera : Component
{
    /// <summary>Ahead of <see cref="RoomSystem.SetUpOrder"/>.</summary>
    public const int SetUpOrder = -200;

    /// <summary>A camera whose object name holds this keeps its signal when the power is cut.</summary>
    public const string HiddenMarker = "Hidden";

    /// <summary>Every camera set up and not destroyed, in set-up order (the camera index order).</summary>
    public static readonly StaticList<CCTVCamera> StaticList = new();

    public bool AroundMovie = true;

    public Camera? camera;

    public bool isOn = true;

    public bool noSignal;

    public bool noSignalProperty;

    /// <summary>The room the camera watches: scene data, or set by the room that collects it.</summary>
    public RoomSystem? Room;

    /// <summary>The resting orientation the sweep swings around, in positive degrees.</summary>
    public System.Numerics.Vector3 CurrentRotation;

    /// <summary>Radians of the sweep's sine per second.</summary>
    public float AroundRotationSpeed = 1f;

    /// <summary>Half the sweep's width, in degrees.</summary>
    public float AroundRotationAmplitude = 8f;

    /// <summary>The shared picture the camera draws into, kept while it draws to the screen.</summary>
    public RenderTexture? SavedRenderTexture;

    private CameraRenderingPath _renderingPath = CameraRenderingPath.VertexLit;

    // The scene's strength of the colour correction, taken on first need; below 0 until then.
    private float _colorCorrection = -1f;

    public GameEvent<bool> OnEnableStateChanged { get; } = new();

    public GameEvent<bool> OnSignalStateChanged { get; } = new();

    public Camera? Camera
    {
        get => camera ??= GetComponent<Camera>();
        set => camera = value;
    }

    public CameraRenderingPath RenderingPath
    {
        get => _renderingPath;
        set => _renderingPath = value;
    }

    /// <summary>Switched on: the camera renders and, when it has a room, the HUD's caption shows it.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            Activation.SetEnabled(Camera, value);
            PlayerInterface.instance?.CameraView.SetCameraSettings(this);
            UpdateColorCorrection();
            OnEnableStateChanged.Raise(value);
        }
    }

    public bool NoSignal
    {
        get => noSignal;
        set
        {
            noSignalProperty = value;
            noSignal = value;
            OnSignalStateChanged.Raise(value);
        }
    }

    /// <summary>The player is looking through the tablet raised to the face.</summary>
    public bool ZoomIn => PlayerHandler.instance?.GetPlayerItemTablet() is { zoomIn: true };

    /// <summary>True while the camera draws straight to the screen instead of the shared picture.</summary>
    public bool RendersToScreen => Camera is { TargetTexture: null } && SavedRenderTexture is not null;

    public void StateCamera(bool state) => IsOn = state;

    /// <summary>Told by the tablet when it is raised or lowered.</summary>
    public void OnZoomStateChanged(bool state) => UpdateColorCorrection();

    /// <summary>Sends the picture to the screen (true) or back to the shared picture (false).</summary>
    public void DisableTargetTexture(bool state)
    {
        Camera? view = Camera;
        if (view is null) return;
        if (view.TargetTexture is not null) SavedRenderTexture = view.TargetTexture;
        view.TargetTexture = state ? null : SavedRenderTexture;
        RenderingPath = CameraRenderingPath.VertexLit;
    }

    /// <summary>The power is cut: every camera not marked "Hidden" loses its signal.</summary>
    public static void DisableAllCameras()
    {
        for (int i = 0; i < StaticList.Count; i++)
        {
            CCTVCamera c = StaticList[i];
            if (c.Name.Contains(HiddenMarker, StringComparison.Ordinal)) continue;
            c.NoSignal = true;
        }
    }

    /// <summary>Gives the signal back to every camera of one room.</summary>
    public static void EnableSingleCamera(string roomName)
    {
        for (int i = 0; i < StaticList.Count; i++)
        {
            CCTVCamera c = StaticList[i];
            if (c.Room is not null && string.Equals(c.Room.RoomName, roomName, StringComparison.Ordinal)) c.NoSignal = false;
        }
    }

    protected override void SetUp() => StaticList.Join(this);

    protected override void FirstActive()
    {
        CurrentRotation = Positive(Transform.EulerAngles);
        UpdateColorCorrection();
    }

    protected override void EveryFrame()
    {
        // A scene animation may write the field directly; publish what it wrote.
        if (noSignal != noSignalProperty) NoSignal = noSignal;
        if (!isOn || !AroundMovie) return;
        float yaw = CurrentRotation.Y + AroundRotationAmplitude * MathF.Sin(GameTime.Time * AroundRotationSpeed);
        Transform.EulerAngles = new System.Numerics.Vector3(CurrentRotation.X, yaw, CurrentRotation.Z);
    }

    protected override void TearDown() => StaticList.Leave(this);

    // Full screen through the raised tablet the picture is shown ungraded; on the small screen it is
    // graded. Only the colour correction follows the zoom: the picture's grain and scan lines belong
    // to the camera itself, so they stay.
    private void UpdateColorCorrection()
    {
        if (Camera is not { } view) return;
        if (_colorCorrection < 0f) _colorCorrection = view.Effects.ColorCorrection;
        view.Effects.ColorCorrection = ZoomIn ? 0f : _colorCorrection;
    }

    /// <summary>Whether the colour correction is applied now.</summary>
    public bool ColorCorrectionActive => Camera is { } view && view.Effects.Enabled && view.Effects.ColorCorrection > 0f;

    private static System.Numerics.Vector3 Positive(System.Numerics.Vector3 e) =>
        new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
