using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// Runs the render demo: fades in from black, steps through the three baked configurations every
/// few seconds (keys 1, 2, 3 pick one at once), keeps the lamps' glow in step with the light, and
/// hands the shared monitor texture from one surveillance camera to the other. The door lamp's hum
/// fades with its light.
/// </summary>
public sealed class RenderDemoDirector : Component
{
    public const float SecondsPerConfiguration = 4f;
    public const float FadeSeconds = 1.2f;
    public const float SecondsPerSurveillanceCamera = 3f;

    public RenderSystem Render = null!;
    public Camera View = null!;
    public Camera[] SurveillanceCameras = [];

    /// <summary>Lamp glass and the configurations in which its lamp is lit.</summary>
    public (Material Glass, Color Glow, LightConfigurations LitIn)[] Lamps = [];

    /// <summary>The door lamp's hum, which follows its lamp's light, and the configurations it is lit in.</summary>
    public AudioSource? Hum;
    public LightConfigurations HumLitIn;
    public float HumVolume = 0.6f;

    private float _nextSwitch = SecondsPerConfiguration;
    private int _configuration;
    private int _surveillance = -1;

    protected override void EveryFrame()
    {
        float time = Engine.Clock.Time;
        View.Effects.Fade = MathF.Max(0f, 1f - time / 1.5f);

        int picked = GameInput.GetKeyDown(KeyCode.Alpha1) ? 0 : GameInput.GetKeyDown(KeyCode.Alpha2) ? 1 : GameInput.GetKeyDown(KeyCode.Alpha3) ? 2 : -1;
        if (picked >= 0)
        {
            _configuration = picked;
            Render.Lightmaps.SwitchTo(_configuration, 0.3f);
            _nextSwitch = time + SecondsPerConfiguration * 2f;
        }
        else if (time >= _nextSwitch)
        {
            _configuration = (_configuration + 1) % LightmapConfiguration.Count;
            Render.Lightmaps.SwitchTo(_configuration, FadeSeconds);
            _nextSwitch = time + SecondsPerConfiguration;
        }

        foreach (var (glass, glow, litIn) in Lamps)
            glass.EmissionColor = glow * Render.Lightmaps.WeightOf(litIn);
        if (Hum is not null) Hum.Volume = HumVolume * Render.Lightmaps.WeightOf(HumLitIn);

        int active = SurveillanceCameras.Length == 0 ? -1 : (int)(time / SecondsPerSurveillanceCamera) % SurveillanceCameras.Length;
        if (active == _surveillance) return;
        _surveillance = active;
        for (int i = 0; i < SurveillanceCameras.Length; i++) SurveillanceCameras[i].Enabled = i == active;
    }
}
