/*
 * Checks how a material stores keywords and named values, how a copy is kept apart from its
 * source, and how global shader values are set and read. Names such as `_Color` lead to the
 * material's own properties, while other names go into a general store. The last test works
 * through the static `Shader` methods, which act on the running engine, so it makes an engine
 * first and resets the globals at the end.
 */
using System.Numerics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void The_glow_keyword_switches_the_glow_and_other_keywords_are_kept_as_given()
    {
        var material = new Material("Door handle");
        Assert.False(material.Glows);
        material.EnableKeyword("FX_ON");
        material.EnableKeyword("FX_ON");
        material.EnableKeyword("fx_on"); // keywords are case-sensitive: this one is not the glow
        Assert.True(material.Glows);
        Assert.True(material.IsKeywordEnabled("FX_ON"));
        // Enabling a keyword twice stores it once, so the count is two: \"FX_ON\" and \"fx_on\".
        Assert.Equal(2, material.Keywords.Count);

        // A single call undoes both earlier enables, as they are not counted. Disabling a keyword
        // that was never set, as below, must do nothing and not throw.
        material.DisableKeyword("FX_ON");
        Assert.False(material.Glows);
        Assert.True(material.IsKeywordEnabled("fx_on"));
        material.DisableKeyword("NEVER_SET");
    }

    [Fact]
    public void Well_known_names_reach_the_fields_and_other_names_are_stored()
    {
        var material = new Material();
        var lamp = Texture.FromPixels("lamp", 1, 1, [255, 255, 255, 255]);
        material.SetColor("_EmissionColor", new Color(1f, 0f, 0f, 1f));
        material.SetColor("_Color", Color.FromBytes(45, 45, 45));
        material.SetTexture("_MainTex", lamp);
        material.SetFloat("_DynLight_Range", 4.5f);
        material.SetVector("_DynLight_Pos", new Vector4(1, 2, 3, 0));

        Assert.Equal(Color.Red, material.EmissionColor);
        // 45 / 255 is about 0.1765: byte colours are scaled to the range 0 to 1, with no other
        // conversion.
        Assert.Equal(45 / 255f, material.Color.R, 5);
        Assert.Same(lamp, material.MainTexture);
        Assert.Equal(4.5f, material.GetFloat("_DynLight_Range"));
        Assert.True(material.HasProperty("_DynLight_Pos"));
        Assert.True(material.HasProperty("_EmissionColor"));
        Assert.False(material.HasProperty("_DynLight_Falloff"));
        // A value that was never set reads as 0, so only `HasProperty` can tell it from a stored
        // 0.
        Assert.Equal(0f, material.GetFloat("_DynLight_Falloff"));
    }

    [Fact]
    public void An_instance_copy_changes_without_touching_the_shared_material()
    {
        var shared = new Material("Panel") { Color = Color.Green };
        shared.EnableKeyword("FX_ON");
        shared.SetFloat("_speed", 3f);
        // The copy starts with the colour, keyword and float of its source. The changes that
        // follow must reach none of them in `shared`, which would happen if the two shared one
        // keyword set or value table.
        var instance = new Material(shared);
        instance.DisableKeyword("FX_ON");
        instance.SetFloat("_speed", 7f);
        instance.EmissionColor = Color.White;

        Assert.True(shared.Glows);
        Assert.Equal(3f, shared.GetFloat("_speed"));
        Assert.Equal(Color.Black, shared.EmissionColor);
        Assert.Equal(Color.Green, instance.Color);
        // The copy needs an id of its own so that the two can be told apart.
        Assert.NotEqual(shared.Id, instance.Id);
    }

    [Fact]
    public void Global_values_are_found_by_name_or_by_the_id_looked_up_once()
    {
        // The values are the running engine's; a new engine starts with none set.
        using var engine = new NightPrecinct.Platform.Core.Engine(seed: 1);
        try
        {
            int speed = Shader.PropertyToId("_speed");
            Assert.Equal(speed, Shader.PropertyToId("_speed"));
            // Nothing has been set yet, so the fallback passed by the caller comes back.
            Assert.Equal(ShaderGlobals.DefaultSpeed, Shader.GetGlobalFloat(speed, ShaderGlobals.DefaultSpeed));

            Shader.SetGlobalFloat("_speed", 100f);
            Shader.SetGlobalFloat(Shader.PropertyToId("_resolution"), 0.15f);
            var fx = Texture.FromPixels("fx", 1, 1, [0, 0, 0, 255]);
            Shader.SetGlobalTexture("_FxTex", fx);
            Shader.SetGlobalVector("_gFlashLightPos", new Vector4(1, 2, 3, 1));
            Shader.EnableKeyword("FLASH_LIGHT_DO");

            // Written by name and read by id: both must reach the same value. The next line does
            // the reverse, and the texture is read through the id kept in `ShaderGlobals`.
            Assert.Equal(100f, Shader.GetGlobalFloat(speed));
            Assert.Equal(0.15f, Shader.GetGlobalFloat("_resolution"));
            Assert.Same(fx, Shader.GetGlobalTexture(ShaderGlobals.FxTexture));
            Assert.Equal(new Vector4(1, 2, 3, 1), Shader.GetGlobalVector("_gFlashLightPos"));
            Assert.True(Shader.IsKeywordEnabled("FLASH_LIGHT_DO"));
        }
        finally
        {
            // Runs even when an assertion fails, and before the engine is disposed, since a
            // `using` declaration ends only with the method. The globals therefore don't carry
            // over into another test.
            Shader.ResetGlobals();
        }
    }
}
