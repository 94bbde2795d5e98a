/*
 * Draws a fixed copy of the scene with direct raylib calls, as a cost baseline. The constructor
 * copies mesh renderers and up to four lights into flat lists and arrays, so later changes to
 * those objects do not show, while camera positions are read again in each pass. Draw then runs
 * Pass three times and Composite twice: surveillance first, because its finished picture is a
 * texture in the player's view. Construction and disposal both need the window's GL context.
 */
using System.Numerics;
using NightPrecinct.Platform.Rendering;
using Raylib_cs;
using EngineCamera = NightPrecinct.Platform.Rendering.Camera;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// The benchmark's yardstick: the demo's frame written as a plain Raylib program would draw it.
/// Every mesh and matrix is fixed up front, there is no culling, sorting or light selection, and
/// the same shaders, passes and render textures are used: the surveillance picture with its
/// effects, the player's view and the held items, and the screen effects.
/// </summary>
public sealed unsafe class BareRaylibFrame : IDisposable
{
    private readonly LightingShader _lighting = new();
    private readonly ScreenEffectsShader _effects = new();
    private readonly RaylibMeshCache _meshes = new();
    private readonly RaylibTextureCache _textures = new();
    private readonly List<Item> _items = new();
    /// <summary>
    /// Index i in this array and the next three describes the same light, and _cookieLight is an
    /// index into them too.
    /// </summary>
    private readonly Vector4[] _positions = new Vector4[LightingShader.MaxFrameLights];
    private readonly Vector4[] _colors = new Vector4[LightingShader.MaxFrameLights];
    private readonly Vector4[] _directions = new Vector4[LightingShader.MaxFrameLights];
    private readonly float[] _cosInner = new float[LightingShader.MaxFrameLights];
    /// <summary>
    /// Indices into the light arrays; the constructor's limit of four lights matches this length.
    /// </summary>
    private readonly int[] _objectLights = [0, 1, 2, 3];
    private readonly int _lightCount;
    /// <summary>
    /// Stays -1 when no copied light has a cookie.
    /// </summary>
    private readonly int _cookieLight = -1;
    private readonly Matrix4x4 _cookieMatrix = Matrix4x4.Identity;
    private readonly Texture2D _cookie;
    private readonly EngineCamera _view;
    private readonly EngineCamera _itemCamera;
    private readonly EngineCamera _surveillance;
    private readonly RenderEnvironment _environment;
    private readonly Texture2D[][] _lightmaps;
    private readonly RenderTexture2D _monitor;
    private readonly RenderTexture2D _monitorEffects;
    private readonly RenderTexture2D _screenEffects;
    /// <summary>
    /// Not readonly, because Pass assigns its Shader for each item.
    /// </summary>
    private RlMaterial _material;

    public BareRaylibFrame(EngineCamera view, EngineCamera itemCamera, EngineCamera surveillance, RenderEnvironment environment, LightmapSet lightmaps)
    {
        _view = view;
        _itemCamera = itemCamera;
        _surveillance = surveillance;
        _environment = environment;
        _material = Raylib.LoadMaterialDefault();
        _lightmaps = _textures.GetLightmaps(lightmaps);
        // The surveillance camera must have a target texture; only its size is used, and the
        // picture goes to render textures owned here.
        _monitor = Raylib.LoadRenderTexture(surveillance.TargetTexture!.Width, surveillance.TargetTexture.Height);
        _monitorEffects = Raylib.LoadRenderTexture(_monitor.Texture.Width, _monitor.Texture.Height);
        _screenEffects = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        foreach (MeshRenderer r in MeshRenderer.All)
        {
            if (r.Mesh is null || r.Material is null) continue;
            NightPrecinct.Platform.Rendering.Material m = r.Material;
            // A material showing any RenderTexture gets this class's own monitor picture instead,
            // so the frame does not depend on another renderer filling that texture.
            Texture2D albedo = m.MainTexture is RenderTexture ? _monitor.Texture : m.MainTexture is null ? _textures.White : _textures.Get(m.MainTexture);
            // Read as scale then offset, this turns v into 1 - v (0.25 becomes 0.75), since render
            // textures are stored bottom row first.
            Vector4 uv = m.MainTexture is RenderTexture ? new Vector4(1, -1, 0, 1) : new Vector4(1, 1, 0, 0);
            // The cast drops fractions, so 0.5 becomes 127, and alpha is forced to 255, so each
            // item is drawn opaque.
            _items.Add(new Item(_meshes.Get(r.Mesh), RaylibSpace.ToRaylibLayout(RaylibSpace.ToRaylib(r.LocalToWorld)), albedo, uv,
                new RlColor((byte)(m.Color.R * 255), (byte)(m.Color.G * 255), (byte)(m.Color.B * 255), (byte)255),
                r.LightmapIndex, r.LightmapScaleOffset, m.EmissionColor.Rgb, m.Glows, m.Unlit, r.SceneObject.Layer));
        }

        foreach (Light l in Light.All)
        {
            if (_lightCount == 4) break;
            Vector3 p = RaylibSpace.ToRaylib(l.Transform.Position), d = RaylibSpace.ToRaylib(l.Transform.Forward);
            // SpotAngle is the full cone in degrees; dividing by 360 instead of 180 halves it, so
            // 60 gives cos 30°, about 0.866.
            float cosOuter = MathF.Cos(l.SpotAngle * MathF.PI / 360f);
            // The fourth component carries the light type: 1 for spot, 0 for point, 2 for the
            // rest.
            _positions[_lightCount] = new Vector4(p, l.Type == LightType.Spot ? 1f : l.Type == LightType.Point ? 0f : 2f);
            _colors[_lightCount] = new Vector4(l.Radiance.Rgb, l.Range);
            _directions[_lightCount] = new Vector4(d, cosOuter);
            _cosInner[_lightCount] = MathF.Cos(l.SpotAngle * l.SpotInnerFraction * MathF.PI / 360f);
            if (l.Cookie is not null && _cookieLight < 0)
            {
                // Only the first copied light with a cookie is used; its index is taken before the
                // count goes up.
                _cookieLight = _lightCount;
                _cookie = _textures.Get(l.Cookie);
                // Row-vector order: move the light to the origin, undo its rotation (the conjugate
                // inverts a unit quaternion), then project with the cone's angle.
                Matrix4x4 toLight = Matrix4x4.CreateTranslation(-l.Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(l.Transform.Rotation))
                    * EngineCamera.Perspective(l.SpotAngle, 1f, 0.05f, l.Range);
                _cookieMatrix = RaylibSpace.ToRaylibLayout(RaylibSpace.ProjectionToRaylib(toLight));
            }
            _lightCount++;
        }
    }

    /// <summary>
    /// Counts mesh draws over the three passes, not the composites: 100 scene items and 3 held ones
    /// give 203.
    /// </summary>
    public int DrawsPerFrame { get; private set; }

    public void Draw(float time, ScreenEffects viewEffects, ScreenEffects surveillanceEffects, int heldLayer)
    {
        DrawsPerFrame = 0;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));

        // Drawing goes to _monitorEffects, not _monitor, so a screen visible to the surveillance
        // camera shows the previous frame's picture rather than reading the texture being written.
        Raylib.BeginTextureMode(_monitorEffects);
        Pass(_surveillance, time, heldLayer, heldOnly: false, clearColour: true);
        Raylib.EndTextureMode();
        Composite(_monitorEffects, _monitor, surveillanceEffects, time);

        Raylib.BeginTextureMode(_screenEffects);
        Pass(_view, time, heldLayer, heldOnly: false, clearColour: true);
        // Runs last and keeps the colours, so held items land on top of the finished view.
        Pass(_itemCamera, time, heldLayer, heldOnly: true, clearColour: false);
        Raylib.EndTextureMode();
        Composite(_screenEffects, null, viewEffects, time);
        Raylib.EndDrawing();
    }

    private void Pass(EngineCamera camera, float time, int heldLayer, bool heldOnly, bool clearColour)
    {
        if (clearColour)
        {
            Raylib.ClearBackground(new RlColor(1, 1, 2, 255));
        }
        else
        {
            // Flushes queued geometry, then clears with colour writes off: only depth is reset, so
            // scene walls cannot hide held items while the picture beneath survives.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Raylib.BeginMode3D(RaylibSpace.ToCamera(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView));
        _lighting.SetCamera(RaylibSpace.ToRaylib(camera.Transform.Position), _environment.Ambient.Rgb, _environment.FogColor.Rgb, _environment.FogDensity, time, 100f, 0.15f);
        _lighting.SetLights(_positions, _colors, _directions, _cosInner, _lightCount, _cookieLight, _cookieMatrix);
        _material.Maps[3].Texture = _cookie;
        foreach (Item item in _items)
        {
            // With heldOnly false this skips the held layer; with true it skips everything else.
            if ((item.Layer == heldLayer) != heldOnly) continue;
            bool lightmapped = item.LightmapIndex >= 0;
            _material.Maps[0].Texture = item.Albedo;
            _material.Maps[0].Color = item.Color;
            // A negative LightmapIndex means no lightmap, and the slot is emptied so the previous
            // item's texture does not carry over.
            _material.Maps[1].Texture = lightmapped ? _lightmaps[0][item.LightmapIndex] : default;
            _material.Maps[2].Texture = lightmapped ? _lightmaps[0][item.LightmapIndex] : default;
            // Lightmapped items get a light count of 1, which leaves just the first entry of
            // _objectLights; others get every copied light.
            _material.Shader = _lighting.SetObject(_objectLights, lightmapped ? 1 : _lightCount, lightmapped, 0f, item.LightmapScaleOffset, item.Emission, item.Glows, item.Unlit, item.UvTransform);
            Raylib.DrawMesh(item.Mesh, _material, item.World);
            DrawsPerFrame++;
        }
        Raylib.EndMode3D();
    }

    /// <summary>
    /// A null target draws to the window. Source and target are expected to match in size, as the
    /// destination rectangle uses the source's.
    /// </summary>
    private void Composite(RenderTexture2D source, RenderTexture2D? target, ScreenEffects effects, float time)
    {
        if (target is { } t) Raylib.BeginTextureMode(t);
        Raylib.BeginShaderMode(_effects.Shader);
        _effects.Set(effects, source.Texture.Width, source.Texture.Height, time);
        // The negative source height flips the picture upright, because render textures are stored
        // bottom row first.
        Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height),
            new Rectangle(0, 0, source.Texture.Width, source.Texture.Height), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Raylib.EndShaderMode();
        if (target is not null) Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        // Frees only the map array: UnloadMaterial would also unload the shader and textures,
        // which belong to the caches, render textures and _lighting released below.
        for (int i = 0; i < 5; i++) _material.Maps[i].Texture = default;
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadRenderTexture(_monitor);
        Raylib.UnloadRenderTexture(_monitorEffects);
        Raylib.UnloadRenderTexture(_screenEffects);
        _meshes.Dispose();
        _textures.Dispose();
        _effects.Dispose();
        _lighting.Dispose();
    }

    /// <summary>
    /// What one mesh draw needs, worked out once so that Pass only assigns and draws.
    /// </summary>
    private readonly record struct Item(RlMesh Mesh, Matrix4x4 World, Texture2D Albedo, Vector4 UvTransform, RlColor Color,
        int LightmapIndex, Vector4 LightmapScaleOffset, Vector3 Emission, bool Glows, bool Unlit, int Layer);
}
