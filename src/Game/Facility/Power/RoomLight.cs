using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>
/// A room's lamp: lit only when asked to be and the station's power allows it, remembering what
/// the player last chose so that power coming back restores it; now and then it flickers with a buzz.
/// </summary>
public class RoomLight : Component
{
    public static readonly StaticList<RoomLight> StaticList = new();

    private const string BlinkTimer = "Blink";
    private const string BlinkEndTimer = "BlinkEnd";

    public Light? LampLight;

    public EnergyMode RequaredEnergyMode = EnergyMode.FullPower;

    public bool isOn;

    public bool LastOnState;

    /// <summary>Lens flares shown only while lit.</summary>
    public List<SceneObject> LensFlares = new();

    /// <summary>Lit bulb meshes, shown only while lit.</summary>
    public List<SceneObject> AttachedMeshes = new();

    public MeshRenderer? GlowRenderer;

    public int MaterialEmissionIndex;

    public Color _tempGlowColor;

    public float StartIntencity;

    public AudioClip? BlinkSound;

    public AudioSource? AudioSource;

    public float BlinkTimeMin = 16f;

    public float BlinkTimeMax = 32f;

    public float BlinkVolume = 0.1f;

    // The lamps draw their flickers from a stream of their own: how many lamps a station has must
    // not change where its enemies walk, which the shared stream decides.
    private SeededRandom _random = new(1);
    private PulseLight? _pulse;
    private Action? _blink;
    private Action? _blinkEnd;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (LampLight is null) return;
            isOn = value && EnergyRule.IsPowered(RequaredEnergyMode, EnergyRule.StationMode);
            LampLight.Enabled = isOn;
            for (int i = 0; i < LensFlares.Count; i++) Activation.SetActive(LensFlares[i], isOn);
            for (int i = 0; i < AttachedMeshes.Count; i++) Activation.SetActive(AttachedMeshes[i], isOn);
            if (GlowMaterial() is { } glow) glow.EmissionColor = isOn ? _tempGlowColor : Color.Black;
        }
    }

    /// <summary>The flicker in progress, if any.</summary>
    public bool IsBlinking => _pulse is { Enabled: true };

    public void Toogle() => IsOn = !IsOn;

    /// <summary>
    /// The player's own switching: what they choose is what power coming back restores. A lamp the
    /// power keeps dark stays dark, but the choice still flips, so it lights when the power returns.
    /// </summary>
    public void ToogleByUser()
    {
        if (LampLight is not null && !EnergyRule.IsPowered(RequaredEnergyMode, EnergyRule.StationMode))
        {
            LastOnState = !LastOnState;
            IsOn = LastOnState;
            return;
        }
        IsOn = !IsOn;
        LastOnState = isOn;
    }

    protected override void SetUp()
    {
        StaticList.Join(this);
        _random = new SeededRandom(7919 * StaticList.Count + 17);
        LampLight ??= GetComponent<Light>();
        if (LampLight is null) Log.Error("Cant found light!", this);
        isOn = LampLight is not null && LampLight.Enabled;
        if (GlowMaterial() is { } glow) _tempGlowColor = glow.EmissionColor;
        LastOnState = isOn;
        _blink = Blink;
        _blinkEnd = EndBlink;
    }

    protected override void FirstActive()
    {
        if (LampLight is not null) StartIntencity = LampLight.Intensity;
        AudioSource ??= GetComponent<AudioSource>();
        if (AudioSource is null)
        {
            AudioSource = AddComponent();
            AudioSource.PlayOnEnable = false;
            AudioSource.SpatialBlend = 1f;
            AudioSource.Volume = BlinkVolume;
            AudioSource.Clip = BlinkSound;
            AudioSource.MaxDistance = 3f;
        }
        _pulse = PulseLight.Prepare(SceneObject);
    }

    protected override void OnEnabled()
    {
        float period = _random.Range(BlinkTimeMin, BlinkTimeMax);
        RunRepeating(BlinkTimer, period, period, _blink ??= Blink);
    }

    protected override void OnDisabled() => CancelTimer(BlinkTimer);

    protected override void TearDown() => StaticList.Leave(this);

    /// <summary>One flicker: only a lamp that is lit flickers.</summary>
    public void Blink()
    {
        if (LampLight is null)
        {
            Log.Error("No LIght Source", this);
            return;
        }
        if (!LampLight.Enabled || !isOn) return;
        AudioSource?.Play();
        _pulse ??= PulseLight.Prepare(SceneObject);
        _pulse.Begin(_random.Range(0.1f, 0.3f), GlowMaterial());
        RunLater(BlinkEndTimer, _random.Range(0.5f, 1f), _blinkEnd ??= EndBlink);
    }

    private void EndBlink()
    {
        _pulse?.End();
        AudioSource?.Stop();
        if (LampLight is not null) LampLight.Intensity = StartIntencity;
    }

    private Material? GlowMaterial()
    {
        if (GlowRenderer is null) return null;
        Material[] materials = GlowRenderer.Materials;
        return MaterialEmissionIndex >= 0 && MaterialEmissionIndex < materials.Length ? materials[MaterialEmissionIndex] : null;
    }

    private AudioSource AddComponent() => SceneObject.AddComponent<AudioSource>();
}
