using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Raylib = Raylib_cs.Raylib;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// Runs the render demo: fades in from black, steps through the three baked configurations every
/// few seconds (keys 1, 2, 3 pick one at once), keeps the lamps' glow in step with the light, and
/// hands the shared monitor texture from one surveillance camera to the other.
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

    private float _nextSwitch = SecondsPerConfiguration;
    private int _configuration;
    private int _surveillance = -1;

    protected override void EveryFrame()
    {
        float time = Engine.Clock.Time;
        View.Effects.Fade = MathF.Max(0f, 1f - time / 1.5f);

        int picked = Raylib.IsKeyPressed(KeyboardKey.One) ? 0 : Raylib.IsKeyPressed(KeyboardKey.Two) ? 1 : Raylib.IsKeyPressed(KeyboardKey.Three) ? 2 : -1;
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

        int active = SurveillanceCameras.Length == 0 ? -1 : (int)(time / SecondsPerSurveillanceCamera) % SurveillanceCameras.Length;
        if (active == _surveillance) return;
        _surveillance = active;
        for (int i = 0; i < SurveillanceCameras.Length; i++) SurveillanceCameras[i].Enabled = i == active;
    }
}
