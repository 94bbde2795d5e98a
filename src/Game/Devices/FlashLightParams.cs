using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// Publishes the flashlight's projection to every shader as global values, so surfaces can draw
/// the cookie of the beam themselves: its colour times intensity, its world-to-light projection and
/// its position, while the component is enabled.
/// </summary>
public class FlashLightParams : Component
{
    public const string Keyword = "FLASH_LIGHT_DO";

    public Light? SourceLight;

    public Texture? CookieTexture;

    private static int _cookieId = -1;
    private static int _positionId = -1;
    private static int _colorId = -1;
    private static int _worldToLightId = -1;

    private Light? _light;

    protected override void SetUp() => Prepare();

    protected override void OnEnabled() => Prepare();

    protected override void LateUpdate() => Publish();

    protected override void OnDisabled() => Withdraw();

    protected override void TearDown() => Withdraw();

    private void Prepare()
    {
        _light = SourceLight ?? GetComponent<Light>();
        if (_light is null) return;
        _light.Type = LightType.Spot;
        CookieTexture ??= _light.Cookie;
        _cookieId = Shader.PropertyToId("_gFlashLightCookieTexture");
        _positionId = Shader.PropertyToId("_gFlashLightPos");
        _colorId = Shader.PropertyToId("_gFlashLightColor");
        _worldToLightId = Shader.PropertyToId("_gWorldToFlashLight");
        Shader.EnableKeyword(Keyword);
        Shader.SetGlobalTexture(_cookieId, CookieTexture);
        Publish();
    }

    private void Publish()
    {
        if (_light is null || _colorId < 0) return;
        Color c = _light.Color;
        float i = _light.Intensity;
        Shader.SetGlobalVector(_colorId, new Vector4(c.R * c.A * i, c.G * c.A * i, c.B * c.A * i, 1f));
        float range = MathF.Max(_light.Range, 0.0001f);
        // Row vectors: the world-to-local turn comes first, then the projection, then the flip.
        Matrix4x4 projection = Camera.Perspective(_light.SpotAngle, 1f, 0f, range);
        Matrix4x4 flip = Matrix4x4.CreateScale(-1f, -1f, -1f / range);
        Shader.SetGlobalMatrix(_worldToLightId, Transform.WorldToLocalMatrix * projection * flip);
        Vector3 p = Transform.Position;
        Shader.SetGlobalVector(_positionId, new Vector4(p, 0f));
    }

    private void Withdraw()
    {
        Shader.DisableKeyword(Keyword);
        if (_cookieId >= 0) Shader.SetGlobalTexture(_cookieId, null);
    }
}
