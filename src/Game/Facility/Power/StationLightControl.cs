using System.Collections;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;
using BakedLighting = NightPrecinct.Platform.Rendering.LightmapConfiguration;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>
/// The station's electricity: one mode for the whole station, the baked lighting that goes with it,
/// and the main lights switched one after another with a blink and a click when the mode changes.
/// While that sequence runs, the baked lighting steps from the old configuration to the new one a
/// light at a time, flickering with each, so the station is seen going dark (or coming back) lamp
/// by lamp. A checkpoint being loaded sets the mode silently.
/// </summary>
[ExecutionOrder(50)]
public class StationLightControl : Component
{
    private static readonly EnergyChangeDelegate Nobody = static _ => { };

    public const float BlinkSeconds = 0.1f;

    private static readonly WaitForSeconds Blink = new(BlinkSeconds);

    /// <summary>Fade of the baked lighting when no main light changes (or it is switched directly).</summary>
    public const float LightmapFadeSeconds = 0.25f;

    public static StationLightControl? instance;

    /// <summary>Switches and blends the baked lighting; the render system's when the scene gives none.</summary>
    public LightmapBlender? Lightmaps;

    public List<StationLight> LightsList = new();

    public Dictionary<StationLight, float> LightDefauleIntensityState = new();

    public List<RoomLight> AllRoomLights = new();

    public AudioClip? TurnOnSound;

    public AudioClip? TurnOffSound;

    public AudioClip? LightBlinkSound;

    public EnergyMode stationEnergyMode = EnergyMode.FullPower;

    // A sequence started on its own (not by a mode change) never owns the lighting's flicker.
    private const int NoFlicker = -2;

    private AudioSource? _audio;
    private int _sequence;
    private int _runningSequences;
    private int _flickerSequence = -1;
    private int _flickerFrom;
    private int _flickerTo;
    private int _flickerDone;
    private int _flickerCount;
    private bool _flickerPulse;

    public event EnergyChangeDelegate OnEnergyChange = Nobody;

    /// <summary>True while a light sequence is still switching lamps (the lighting is not settled yet).</summary>
    public bool IsSwitching => _runningSequences > 0;

    public EnergyMode StationEnergyMode
    {
        get => stationEnergyMode;
        set
        {
            if (value == stationEnergyMode) return;
            // Rejected before anything changes: a station left "at battery" would light every lamp
            // that needs a battery of its own and none of the others.
            if (value == EnergyMode.Battery) throw new ArgumentOutOfRangeException("energyMode", value, "Battery is not a station mode");
            int from = ShownConfiguration();
            stationEnergyMode = value;
            SwitchLightmap(value);
            bool state = EnergyRule.LightsBurnAt(value);
            StartFlicker(from, (int)value);
            StateLights(LightsList, state, _sequence);
            OnEnergyChange(value);
        }
    }

    public void SwitchLightmap(LightmapConfiguration configuration) => SwitchLightmap(BakedLighting.Names[(int)configuration]);

    public void SwitchLightmap(string configName) => (Lightmaps ??= FindLightmaps())?.SwitchTo(configName, LightmapFadeSeconds);

    public void SwitchLightmap(EnergyMode energyMode)
    {
        if (energyMode == EnergyMode.Battery) throw new ArgumentOutOfRangeException(nameof(energyMode), energyMode, "Battery is not a station mode");
        SwitchLightmap((LightmapConfiguration)(int)energyMode);
    }

    public void SwitchToLightOn() => StationEnergyMode = EnergyMode.FullPower;

    public void SwitchToLightHalfOn() => StationEnergyMode = EnergyMode.SecondaryPower;

    public void SwitchToLightOff() => StationEnergyMode = EnergyMode.NoPower;

    public void TurnOnLights() => StateLights(LightsList, true);

    public void TurnOffLights() => StateLights(LightsList, false);

    /// <summary>The light sequence over <paramref name="list"/>; it runs over several frames.</summary>
    public void StateLights(List<StationLight> list, bool state) => StateLights(list, state, NoFlicker);

    private void StateLights(List<StationLight> list, bool state, int sequence)
    {
        _runningSequences++;
        if (StartRoutine(LightSequence(list, state, sequence)) is null) _runningSequences--;
    }

    /// <summary>Every wall switch of the station off (the end of the night).</summary>
    public static void DisableAllSwitches()
    {
        StaticList<Interactible_Switch> switches = Interactible_Switch.StaticList;
        for (int i = 0; i < switches.Count; i++) switches[i].IsOn = false;
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip is not null) _audio?.PlayOneShot(clip);
    }

    /// <summary>The mode applied at once: no sound, no blink, no event, and the main lights left as they are.</summary>
    public void SetStateInBackground(EnergyMode mode)
    {
        if (mode == EnergyMode.Battery) throw new ArgumentOutOfRangeException("energyMode", mode, "Battery is not a station mode");
        stationEnergyMode = mode;
        bool burn = EnergyRule.LightsBurnAt(mode);
        for (int i = 0; i < AllRoomLights.Count; i++)
        {
            RoomLight light = AllRoomLights[i];
            if (light.RequaredEnergyMode != EnergyMode.Battery) light.IsOn = burn && light.LastOnState;
        }
        StaticList<ElectricObject> objects = ElectricObject.StaticList;
        for (int i = 0; i < objects.Count; i++) objects[i].IsOn = burn;
        _flickerSequence = -1;
        (Lightmaps ??= FindLightmaps())?.SwitchTo(BakedLighting.Names[(int)mode], 0f);
    }

    protected override void SetUp()
    {
        instance = this;
        // The night's first power change would otherwise compile all this in the frame the lights go.
        CodeWarmUp.Prepare(typeof(StationLightControl), typeof(RoomLight), typeof(PulseLight), typeof(ElectricObject),
            typeof(Interactible_ElectroBox), typeof(EnergyRule), typeof(LightmapBlender));
        _audio = GetComponent<AudioSource>();
        Lightmaps ??= FindLightmaps();
        LightDefauleIntensityState.Clear();
        for (int i = 0; i < LightsList.Count; i++)
        {
            StationLight entry = LightsList[i];
            if (entry?.Light is null) continue;
            LightDefauleIntensityState[entry] = entry.Light.Intensity;
            // Each blink reuses its light's own idle pulse.
            PulseLight.Prepare(entry.Light.SceneObject);
        }
        AllRoomLights.Clear();
        StaticList<RoomLight> rooms = RoomLight.StaticList;
        for (int i = 0; i < rooms.Count; i++)
            if (!IsStationLight(rooms[i].LampLight)) AllRoomLights.Add(rooms[i]);
    }

    protected override void TearDown()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void LateUpdate()
    {
        if (_flickerSequence < 0 || _flickerCount <= 0 || Lightmaps is null) return;
        // While a lamp blinks the lighting swings between the step before and the step after it.
        float step = _flickerDone;
        if (_flickerPulse) step += 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * GameTime.Time / BlinkSeconds);
        Lightmaps.SetBlend(BakedLighting.Names[_flickerFrom], BakedLighting.Names[_flickerTo], step / _flickerCount);
    }

    private IEnumerator LightSequence(List<StationLight> list, bool state, int sequence)
    {
        try
        {
            PlaySound(state ? TurnOnSound : TurnOffSound);
            for (int i = 0; i < AllRoomLights.Count; i++)
            {
                RoomLight light = AllRoomLights[i];
                if (light.RequaredEnergyMode != EnergyMode.Battery) light.IsOn = state && light.LastOnState;
            }
            StaticList<ElectricObject> objects = ElectricObject.StaticList;
            for (int i = 0; i < objects.Count; i++) objects[i].IsOn = state;

            bool owner = sequence == _flickerSequence;
            if (owner) _flickerCount = CountChanging(list, state);
            if (owner && _flickerCount == 0) _flickerSequence = -1;

            for (int i = 0; i < list.Count; i++)
            {
                StationLight? entry = list[i];
                if (entry?.Light is not { } light || entry.IsEnabled() == state) continue;
                PulseLight pulse = PulseLight.Prepare(light.SceneObject);
                pulse.Begin(BlinkSeconds);
                PlaySound(LightBlinkSound);
                if (sequence == _flickerSequence) _flickerPulse = true;
                if (state) light.Enabled = true;
                yield return Blink;
                if (!state) light.Enabled = false;
                pulse.End();
                for (int v = 0; v < entry.LightSourcesToVisual.Count; v++)
                    if (entry.LightSourcesToVisual[v] is { IsDestroyed: false } visual) Activation.SetActive(visual, state);
                if (LightDefauleIntensityState.TryGetValue(entry, out float intensity)) light.Intensity = intensity;
                if (sequence == _flickerSequence)
                {
                    _flickerPulse = false;
                    _flickerDone++;
                }
                yield return Blink;
            }
        }
        finally
        {
            _runningSequences--;
            if (sequence == _flickerSequence)
            {
                _flickerSequence = -1;
                Lightmaps?.SwitchTo(BakedLighting.Names[_flickerTo], 0f);
            }
        }
    }

    // The blend flicker belongs to the newest change only; one begun before it just switches its lamps.
    private void StartFlicker(int from, int to)
    {
        _sequence++;
        if (Lightmaps is null || from == to) return;
        _flickerSequence = _sequence;
        _flickerFrom = from;
        _flickerTo = to;
        _flickerDone = 0;
        _flickerCount = 0;
        _flickerPulse = false;
    }

    private static int CountChanging(List<StationLight> list, bool state)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i]?.Light is not null && list[i].IsEnabled() != state) n++;
        return n;
    }

    private int ShownConfiguration()
    {
        LightmapBlender? blender = Lightmaps ??= FindLightmaps();
        if (blender is null) return (int)stationEnergyMode;
        return blender.Blend >= 0.5f ? blender.To : blender.From;
    }

    private bool IsStationLight(Light? light)
    {
        if (light is null) return false;
        for (int i = 0; i < LightsList.Count; i++)
            if (ReferenceEquals(LightsList[i]?.Light, light)) return true;
        return false;
    }

    private LightmapBlender? FindLightmaps() => Engine.GetSystem<RenderSystem>()?.Lightmaps;
}
