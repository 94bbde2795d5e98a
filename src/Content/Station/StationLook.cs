using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The station's shared looks: the night grade on the view (vignette, grain, scan lines, a cold
/// desaturated tint) and the hand torch held low and to the right of the eye. Free roam and play
/// use the same ones, so the station looks the same however it is visited.
/// </summary>
public static class StationLook
{
    public static readonly ColorGrade NightGrade = new(
        Vignette: 0.6f, Noise: 0.1f, ScanLines: 0.04f, ColorCorrection: 0.7f, Contrast: 1.12f, Saturation: 0.8f,
        Tint: new Color(0.94f, 0.98f, 1.04f));

    public static void ApplyNightGrade(ScreenEffects fx) => NightGrade.ApplyTo(fx);

    /// <summary>A warm spot light under <paramref name="eye"/>, off until switched on.</summary>
    public static Light AddHandTorch(Transform eye, string name = "Flashlight")
    {
        var torch = new SceneObject(name, eye.SceneObject.Scene);
        torch.Transform.SetParent(eye, keepWorldPose: false);
        torch.Transform.LocalPosition = new Vector3(0.22f, -0.22f, 0.1f);
        Light spot = torch.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.94f, 0.82f);
        spot.Intensity = 2.2f;
        spot.Range = 13f;
        spot.SpotAngle = 42f;
        spot.SpotInnerFraction = 0.5f;
        spot.Enabled = false;
        return spot;
    }
}
