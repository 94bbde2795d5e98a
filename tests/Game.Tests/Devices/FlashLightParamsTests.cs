/*
 * Checks how FlashLightParams copies a Light into global shader state. One frame with the
 * component enabled must fill the keyword, cookie, colour, position and projection matrix;
 * disabling it must clear the keyword and the cookie.
 */
using System.Numerics;
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class FlashLightParamsTests : IDisposable
{
    private readonly Engine _engine = new(seed: 2);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void While_enabled_the_spot_is_published_to_every_shader_and_withdrawn_when_disabled()
    {
        var cookie = new RenderTexture(8, 8, "cookie");
        var o = new SceneObject("Spot");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        var spot = o.AddComponent<Light>();
        // A point light at first, so the Spot check below passes only if the component changes the
        // type itself.
        spot.Type = LightType.Point;
        spot.Color = new Color(1f, 0.5f, 0.25f, 1f);
        spot.Intensity = 2f;
        spot.Range = 10f;
        spot.Cookie = cookie;
        var published = o.AddComponent<FlashLightParams>();
        _engine.Frame(0.02f);

        Assert.Equal(LightType.Spot, spot.Type);
        Assert.True(Shader.IsKeywordEnabled(FlashLightParams.Keyword));
        Assert.Same(cookie, Shader.GetGlobalTexture("_gFlashLightCookieTexture"));
        // Colour times intensity: (1, 0.5, 0.25) x 2 gives (2, 1, 0.5), while alpha stays 1.
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 1f), Shader.GetGlobalVector("_gFlashLightColor"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), Shader.GetGlobalVector("_gFlashLightPos"));
        // A point straight ahead at the end of the range lands in the middle of the projection.
        Matrix4x4 toLight = Shader.GetGlobalMatrix(Shader.PropertyToId("_gWorldToFlashLight"));
        Vector4 ahead = Vector4.Transform(new Vector4(1f, 2f, 13f, 1f), toLight);
        Assert.Equal(0f, ahead.X / ahead.W, 3);
        Assert.Equal(0f, ahead.Y / ahead.W, 3);

        // No frame runs after this, so the withdrawal has to happen within the disabling itself.
        published.Enabled = false;
        Assert.False(Shader.IsKeywordEnabled(FlashLightParams.Keyword));
        Assert.Null(Shader.GetGlobalTexture("_gFlashLightCookieTexture"));
    }
}
