/*
 * Builds the small powered station that the lighting and power tests share, and steps its engine.
 * Construction order matters: static instances are cleared first, then the engine, the optional
 * render system, the room lights and the electrical objects are made, and the controller is
 * activated last, so its set-up finds them all. Tests then change the controller's mode, advance
 * time with Seconds and read the exposed objects or the Changes list. Dispose clears the static
 * instances again for the next test.
 */
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Tests.Facility;

/// <summary>
/// A station's electricity in miniature: a controller with three main lights (on), an office light
/// (full power), a corridor light (reserve power) and a desk lamp (battery), all lit, and two
/// electrical objects; optionally the render system, so the baked lighting can be watched.
/// Frames last 1/32 s.
/// </summary>
internal sealed class PowerRig : IDisposable
{
    public const float Frame = 1f / 32f;

    public PowerRig(bool withRender = false)
    {
        SingleInstances.ForgetAll();
        Engine = new Engine(seed: 11);
        if (withRender) Render = Engine.AddSystem(new RenderSystem(new RecordingRenderBackend()));

        Office = Room("Office", EnergyMode.FullPower);
        Corridor = Room("Corridor", EnergyMode.SecondaryPower);
        Desk = Room("Desk", EnergyMode.Battery);
        Monitor = Electric("Monitor", EnergyMode.FullPower);
        Vending = Electric("Vending", EnergyMode.SecondaryPower);

        var controlObject = new SceneObject("Station");
        // Kept inactive while its clips and main lights are filled in, so that set-up on
        // activation sees the complete data.
        controlObject.SetActive(false);
        Audio = controlObject.AddComponent<AudioSource>();
        Audio.PlayOnEnable = false;
        Control = controlObject.AddComponent<StationLightControl>();
        Control.TurnOnSound = Clip("on");
        Control.TurnOffSound = Clip("off");
        Control.LightBlinkSound = Clip("blink");
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("Main light " + i);
            Light light = o.AddComponent<Light>();
            // Intensities 2, 3 and 4 differ, so a test can tell that each light got its own value
            // back after a blink.
            light.Intensity = 2f + i;
            var bulb = new SceneObject("Bulb " + i);
            Control.LightsList.Add(new StationLight { Light = light, LightSourcesToVisual = [bulb] });
        }
        controlObject.SetActive(true);
        // Subscribed after activation, so Changes holds only modes announced once the rig is
        // ready.
        Control.OnEnergyChange += mode => Changes.Add(mode);
    }

    public Engine Engine { get; }

    /// <summary>
    /// Null unless the rig was made with withRender.
    /// </summary>
    public RenderSystem? Render { get; }

    public StationLightControl Control { get; }

    public AudioSource Audio { get; }

    public RoomLight Office { get; }

    public RoomLight Corridor { get; }

    public RoomLight Desk { get; }

    public ElectricObject Monitor { get; }

    public ElectricObject Vending { get; }

    public List<EnergyMode> Changes { get; } = new();

    public void Seconds(float seconds)
    {
        // Rounds to the nearest whole frame: 0.125 s is 4 frames and 0.625 s is 20. A frame of
        // 1/32 s is exact in binary, so these times add up without drift.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Engine.Frame(Frame);
    }

    public bool MainLightOn(int i) => Control.LightsList[i].Light!.Enabled;

    public void Dispose()
    {
        Engine.Dispose();
        SingleInstances.ForgetAll();
    }

    /// <summary>
    /// 441 silent samples at 44100 a second, so a clip lasts 0.01 s.
    /// </summary>
    public static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 1, 44100);

    private static RoomLight Room(string name, EnergyMode requirement)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.AddComponent<Light>().Intensity = 1.5f;
        RoomLight room = o.AddComponent<RoomLight>();
        // The required mode is set while the object is inactive, before the light's set-up can
        // read it.
        room.RequaredEnergyMode = requirement;
        room.AttachedMeshes.Add(new SceneObject(name + " bulb"));
        o.SetActive(true);
        return room;
    }

    private static ElectricObject Electric(string name, EnergyMode requirement)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.AddComponent<MeshRenderer>();
        ElectricObject electric = o.AddComponent<ElectricObject>();
        electric.RequaredEnergyMode = requirement;
        electric.DependentLights = [o.AddComponent<Light>()];
        o.SetActive(true);
        return electric;
    }
}
