/*
 * Runs once, on first activation, and publishes nothing if the light or the player is unset; later
 * movement of either is not followed.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility.ModelLighting;

/// <summary>Publishes one main light's direction (toward the player), colour and intensity to every shader, once.</summary>
public class LightModel : Component
{
    public const string DirectionName = "_globalLightDirection";
    public const string ColorName = "_globalLightColor";
    public const string IntensityName = "_globalLightIntensity";

    public Light? _mainLight;

    public Transform? _player;

    protected override void FirstActive()
    {
        if (_mainLight is null || _player is null) return;
        Vector3 d = _player.Position - _mainLight.Transform.Position;
        // Normalizing a zero vector would give NaN, so coinciding positions publish a zero
        // direction.
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        // Negated, the vector points from the player towards the light.
        Shader.SetGlobalVector(DirectionName, new Vector4(-d, 0f));
        Shader.SetGlobalColor(ColorName, _mainLight.Color);
        Shader.SetGlobalFloat(IntensityName, _mainLight.Intensity);
    }
}
