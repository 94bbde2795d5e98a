/*
 * Runs two engines side by side and checks that what is made in one does not appear in the other.
 * `Live` puts a component into the active scene of a chosen engine, and the tests then read each
 * engine's `Rendering` lists, display size and shader globals. The static shortcuts, such as
 * `Camera.Main`, have no engine of their own and follow whichever engine last ran a frame.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Platform.Tests.Rendering;

/// <summary>Two engines in one process keep their cameras, lights, renderers, canvases, display and globals apart.</summary>
public sealed class EngineRegistryTests
{
    [Fact]
    public void Each_engine_lists_only_what_lives_in_its_own_scenes()
    {
        using var first = new Engine(seed: 1);
        using var second = new Engine(seed: 2);
        Camera a = Live<Camera>(first, "A");
        Light lamp = Live<Light>(first, "Lamp");
        Camera b = Live<Camera>(second, "B");
        MeshRenderer box = Live<MeshRenderer>(second, "Box");
        Canvas hud = Live<Canvas>(second, "Hud");

        // No frame has run yet, so components must be listed as soon as they are added.
        Assert.Equal([a], first.Rendering.Cameras);
        Assert.Equal([b], second.Rendering.Cameras);
        Assert.Equal([lamp], first.Rendering.Lights);
        Assert.Empty(second.Rendering.Lights);
        Assert.Equal([box], second.Rendering.Renderers);
        Assert.Empty(first.Rendering.Renderers);
        Assert.Equal([hud], second.Rendering.Canvases);
        Assert.Same(a, first.Rendering.MainCamera);
        Assert.Same(b, second.Rendering.MainCamera);

        // The shortcuts read the engine that ran the latest frame.
        first.Frame(1f / 60f);
        Assert.Same(a, Camera.Main);
        second.Frame(1f / 60f);
        Assert.Same(b, Camera.Main);
        // The box lives in the second engine, whose frame was the latest, so the static list shows
        // it.
        Assert.Equal([box], MeshRenderer.All);
    }

    [Fact]
    public void Display_size_and_shader_globals_are_each_engines_own()
    {
        using var first = new Engine(seed: 1);
        using var second = new Engine(seed: 2);
        // The id comes from a static lookup and is used with both engines; only the values stored
        // under it are separate.
        int speed = Shader.PropertyToId("_speed");
        first.Rendering.Globals.SetFloat(speed, 3f);
        first.Rendering.Globals.EnableKeyword("FLASH_LIGHT_DO");
        first.Rendering.DisplayWidth = 640;

        Assert.Equal(3f, first.Rendering.Globals.GetFloat(speed));
        Assert.False(second.Rendering.Globals.Has(speed));
        Assert.False(second.Rendering.Globals.IsKeywordEnabled("FLASH_LIGHT_DO"));
        // The second engine keeps its starting width, while a camera made in the first one after
        // the change takes the new 640.
        Assert.Equal(1280, second.Rendering.DisplayWidth);
        Assert.Equal(640, Live<Camera>(first, "View").PixelWidth);
    }

    /// <summary>
    /// The scene is passed explicitly, so the object's home does not depend on which engine was
    /// made or run last.
    /// </summary>
    private static T Live<T>(Engine engine, string name) where T : Component, new() =>
        new SceneObject(name, engine.ActiveScene).AddComponent<T>();
}
