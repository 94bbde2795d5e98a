using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>
/// Something in the station that dies with the power (a monitor, a vending machine): its
/// components, lights, sounds and its own look work only while it is powered.
/// </summary>
public class ElectricObject : Component
{
    public static readonly StaticList<ElectricObject> StaticList = new();

    public EnergyMode RequaredEnergyMode = EnergyMode.FullPower;

    public Component[] DependentComponents = [];

    public Light[] DependentLights = [];

    public AudioSource[] DependentAudio = [];

    public bool isOn = true;

    private MeshRenderer? _renderer;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value && EnergyRule.IsPowered(RequaredEnergyMode, EnergyRule.StationMode);
            for (int i = 0; i < DependentComponents.Length; i++) Activation.SetEnabled(DependentComponents[i], isOn);
            for (int i = 0; i < DependentLights.Length; i++) Activation.SetEnabled(DependentLights[i], isOn);
            for (int i = 0; i < DependentAudio.Length; i++) Activation.SetEnabled(DependentAudio[i], isOn);
            Activation.SetEnabled(_renderer, isOn);
        }
    }

    protected override void SetUp()
    {
        _renderer = GetComponent<MeshRenderer>();
        StaticList.Join(this);
    }

    protected override void TearDown() => StaticList.Leave(this);
}
