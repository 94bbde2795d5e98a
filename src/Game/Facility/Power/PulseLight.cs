using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>
/// One flicker of a light: while it lives the light's intensity swings with a cosine of game time
/// and its glow follows. Lights that flicker again and again keep one idle pulse on their object
/// (<see cref="Prepare"/>) and switch it on and off instead of adding a new one every time, so a
/// night of flickers makes no garbage; enabling it is its start and disabling it its end.
/// </summary>
public class PulseLight : Component
{
    [ThreadStatic]
    private static bool s_preparingIdle;

    public float duration = 1f;

    public float LightIntensity = 1f;

    public MeshRenderer? GlowMesh;

    public Material? GlowMaterial;

    public Color _tempGlowColor;

    private Light? _light;
    private RoomLight? _roomLight;
    private bool _pulsing;

    /// <summary>The light this pulse drives, if its object has one.</summary>
    public Light? PulsedLight => _light;

    /// <summary>The object's idle pulse, made switched off if it has none yet.</summary>
    public static PulseLight Prepare(SceneObject target)
    {
        if (target.GetComponent<PulseLight>() is { } existing) return existing;
        s_preparingIdle = true;
        try
        {
            PulseLight pulse = target.AddComponent<PulseLight>();
            pulse.Enabled = false;
            return pulse;
        }
        finally
        {
            s_preparingIdle = false;
        }
    }

    /// <summary>Starts a flicker of <paramref name="seconds"/> per swing.</summary>
    public void Begin(float seconds, Material? glowMaterial = null)
    {
        duration = seconds;
        GlowMaterial = glowMaterial;
        if (Enabled) Start();
        else Enabled = true;
    }

    /// <summary>Ends the flicker, as destroying the pulse would.</summary>
    public void End() => Enabled = false;

    protected override void OnEnabled()
    {
        if (s_preparingIdle) return;
        Start();
    }

    protected override void OnDisabled() => Finish();

    protected override void TearDown() => Finish();

    protected override void EveryFrame()
    {
        if (!_pulsing) return;
        float a = LightIntensity * 0.5f * MathF.Cos(2f * MathF.PI * GameTime.Time / MathF.Max(duration, 1e-4f));
        if (_light is not null) _light.Intensity = a;
        Material? glow = GlowMaterial ?? GlowMesh?.Material;
        if (glow is not null) glow.EmissionColor = _tempGlowColor * (a * 0.2f);
    }

    private void Start()
    {
        _light = GetComponent<Light>();
        _roomLight = GetComponent<RoomLight>();
        if (GlowMesh?.Material is { } mesh) _tempGlowColor = mesh.EmissionColor;
        if (GlowMaterial is not null) _tempGlowColor = GlowMaterial.EmissionColor;
        _pulsing = true;
    }

    private void Finish()
    {
        if (!_pulsing) return;
        _pulsing = false;
        Color back = _roomLight is null || _roomLight.IsOn ? _tempGlowColor : Color.Black;
        if (GlowMesh?.Material is { } mesh) mesh.EmissionColor = back;
        if (GlowMaterial is not null) GlowMaterial.EmissionColor = back;
        if (_roomLight is null) return;
        List<SceneObject> meshes = _roomLight.AttachedMeshes;
        for (int i = 0; i < meshes.Count; i++) Activation.SetActive(meshes[i], true);
    }
}
