using System.Numerics;
using NightPrecinct.Platform.Rendering;
using Raylib_cs;
using EngineColor = NightPrecinct.Platform.Rendering.Color;
using EngineRenderTexture = NightPrecinct.Platform.Rendering.RenderTexture;
using EngineShader = NightPrecinct.Platform.Rendering.Shader;
using EngineTexture = NightPrecinct.Platform.Rendering.Texture;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Draws the render system's frames with Raylib. It owns the frame: BeginDrawing in
/// <see cref="BeginFrame"/>, and in <see cref="EndFrame"/> the host's overlay, the screenshot if
/// one is asked for, and EndDrawing. Everything crosses into Raylib's right-handed frame through
/// <see cref="RaylibSpace"/>. A target with screen effects is drawn into an off-screen buffer
/// first and copied through the effects shader at its end.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly LightingShader _lighting = new();
    private readonly DepthOnlyShader _depthOnly = new();
    private readonly ScreenEffectsShader _screenEffects = new();
    private readonly RaylibMeshCache _meshes = new();
    private readonly RaylibTextureCache _textures = new();
    private readonly Texture2D _defaultGlowNoise;
    private readonly Vector4[] _lightPositions = new Vector4[LightingShader.MaxFrameLights];
    private readonly Vector4[] _lightColors = new Vector4[LightingShader.MaxFrameLights];
    private readonly Vector4[] _lightDirections = new Vector4[LightingShader.MaxFrameLights];
    private readonly float[] _lightCosInner = new float[LightingShader.MaxFrameLights];
    private readonly float[] _lightBaked = new float[LightingShader.MaxFrameLights];
    private readonly int[] _objectLights = new int[LightingShader.MaxObjectLights];
    private readonly ProgramWarmUp _programs = new();
    private RlMaterial _material;
    private RlMaterial _depthMaterial;
    private PendingDraw[] _pending = new PendingDraw[256];
    private int[] _pendingLights = new int[1024];
    private int _pendingCount;
    private int _pendingLightCount;
    private FrameSettings _frame;
    private Texture2D[][]? _lightmapPages;
    private Texture2D _glowNoise;
    private Texture2D _cookie;
    private int _frameLightCount;
    private int _cookieLight = -1;
    private EngineRenderTexture? _target;
    private ScreenEffects? _targetEffects;
    private readonly EffectsBufferCache _effectsBuffers = new();
    private RenderTexture2D _effectsBuffer;
    private readonly FrameTimer _timer = new();

    public RaylibRenderBackend()
    {
        _material = Raylib.LoadMaterialDefault();
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthOnly.Shader;
        _defaultGlowNoise = _textures.Get(GlowNoise.Make());
    }

    /// <summary>Drawn over everything after the screen effects, before the screenshot: the host's HUD.</summary>
    public Action? Overlay { get; set; }

    /// <summary>When set, this frame's picture is saved there; cleared once tried.</summary>
    public string? CaptureTo { get; set; }

    public bool LastCaptureSaved { get; private set; }

    /// <summary>
    /// Lays down each camera's opaque depth before lighting anything, so every pixel is shaded
    /// once. The software rasteriser spends most of a frame in the lighting shader, and rooms seen
    /// through doorways would otherwise be shaded and then covered. It pays in the station's deep
    /// views and costs a second pass in a small room, so the host turns it on for the station only.
    /// </summary>
    public bool DepthPrepass { get; set; }

    /// <summary>Meshes drawn in the last frame, over all cameras.</summary>
    public int DrawsLastFrame { get; private set; }

    private int _draws;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public void BeginFrame(in FrameSettings frame)
    {
        _timer.BeginFrame();
        Raylib.BeginDrawing();
        // Screens no camera covers would otherwise show last frame's leftovers.
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        _frame = frame;
        _draws = 0;
        _effectsBuffers.Trim();
        _textures.FollowQuality();
        _lightmapPages = frame.Lightmaps is { PageCount: > 0 } set ? _textures.GetLightmaps(set) : null;
        EngineTexture? fx = EngineShader.GetGlobalTexture(ShaderGlobals.FxTexture);
        _glowNoise = fx is null ? _defaultGlowNoise : _textures.Get(fx);
        _timer.LeaveBackend();
    }

    public void BeginTarget(EngineRenderTexture? target, ScreenEffects? effects)
    {

        _timer.EnterBackend();
        _target = target;
        _targetEffects = effects;
        if (effects is not null) Raylib.BeginTextureMode(EffectsBuffer(target));
        else if (target is not null) Raylib.BeginTextureMode(_textures.GetTarget(target));
        _timer.LeaveBackend();
    }

    public void BeginCamera(in CameraPass pass, ReadOnlySpan<RenderLight> lights)
    {
        _timer.EnterBackend();
        Clear(pass.ClearFlags, pass.Background);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Our row-vector matrices laid out in memory are exactly the column-major floats rlgl takes.
        Matrix4x4 projection = RaylibSpace.ProjectionToRaylib(pass.Projection);
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Matrix4x4 view = RaylibSpace.ToRaylib(pass.View);
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();

        UploadLights(lights);
        RenderEnvironment env = _frame.Environment;
        _sceneAmbient = env.Ambient.Rgb;
        _lighting.SetCamera(RaylibSpace.ToRaylib(pass.Position), env.Ambient.Rgb, env.FogColor.Rgb, env.FogDensity, _frame.Time,
            EngineShader.GetGlobalFloat(ShaderGlobals.Speed, ShaderGlobals.DefaultSpeed),
            EngineShader.GetGlobalFloat(ShaderGlobals.Resolution, ShaderGlobals.DefaultResolution));
        _timer.LeaveBackend();
    }

    public void Draw(in DrawCommand command, ReadOnlySpan<int> lightIndices)
    {
        _timer.EnterBackend();
        if (DepthPrepass) Hold(command, lightIndices);
        else DrawLit(command, lightIndices);
        _timer.LeaveDraw();
    }

    private void Hold(in DrawCommand command, ReadOnlySpan<int> lightIndices)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        while (_pendingLightCount + lightIndices.Length > _pendingLights.Length) Array.Resize(ref _pendingLights, _pendingLights.Length * 2);
        lightIndices.CopyTo(_pendingLights.AsSpan(_pendingLightCount));
        _pending[_pendingCount++] = new PendingDraw { Command = command, LightStart = _pendingLightCount, LightCount = lightIndices.Length };
        _pendingLightCount += lightIndices.Length;
    }

    private void DrawHeld()
    {
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < _pendingCount; i++)
        {
            ref readonly DrawCommand c = ref _pending[i].Command;
            // See-through pixels must not hide what is behind them.
            if (c.Material.Transparent) continue;
            Raylib.DrawMesh(_meshes.Get(c.Mesh), _depthMaterial, RaylibSpace.ToRaylibLayout(RaylibSpace.ToRaylib(c.World)));
        }
        Rlgl.ColorMask(true, true, true, true);
        for (int i = 0; i < _pendingCount; i++)
        {
            ref readonly PendingDraw p = ref _pending[i];
            DrawLit(p.Command, _pendingLights.AsSpan(p.LightStart, p.LightCount));
        }
        // Drop references so destroyed meshes and materials are not kept alive by the scratch array.
        _pending.AsSpan(0, _pendingCount).Clear();
        _pendingCount = 0;
        _pendingLightCount = 0;
    }

    private void DrawLit(in DrawCommand command, ReadOnlySpan<int> lightIndices)
    {
        NightPrecinct.Platform.Rendering.Material m = command.Material;
        RlMesh mesh = _meshes.Get(command.Mesh);

        Vector4 uv = new(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y);
        if (m.MainTexture is EngineRenderTexture) uv = new Vector4(uv.X, -uv.Y, uv.Z, 1f - uv.W); // stored bottom-up
        Texture2D main = m.MainTexture is null ? _textures.White : _textures.Get(m.MainTexture);
        _material.Maps[0].Texture = main;
        _material.Maps[0].Color = ToBytes(m.Color);

        bool lightmapped = command.LightmapIndex >= 0 && _lightmapPages is not null && command.LightmapIndex < _lightmapPages[0].Length;
        _material.Maps[1].Texture = lightmapped ? _lightmapPages![_frame.LightmapFrom][command.LightmapIndex] : default;
        _material.Maps[2].Texture = lightmapped ? _lightmapPages![_frame.LightmapTo][command.LightmapIndex] : default;
        _material.Maps[3].Texture = _cookie;
        _material.Maps[4].Texture = m.Glows ? _glowNoise : default;

        int count = 0;
        for (int i = 0; i < lightIndices.Length && count < _objectLights.Length; i++)
            if (lightIndices[i] < _frameLightCount) _objectLights[count++] = lightIndices[i];

        (Vector3 Ambient, Vector3 LampTint)? model = ModelLight(m, command.World, count);
        WarmPrograms(mesh, command, m, uv, count, lightmapped, main.Id, model);
        _material.Shader = _lighting.SetObject(_objectLights, count, lightmapped, _frame.LightmapBlend, command.LightmapScaleOffset,
            m.EmissionColor.Rgb, m.Glows, m.Unlit, uv, model?.Ambient, model?.LampTint);
        Raylib.DrawMesh(mesh, _material, RaylibSpace.ToRaylibLayout(RaylibSpace.ToRaylib(command.World)));
        _draws++;
    }

    /// <summary>
    /// Draws the surface through every program a power change can switch it to that the rasteriser
    /// has not built yet (see <see cref="ProgramWarmUp"/>); the real draw that follows covers it.
    /// </summary>
    private void WarmPrograms(RlMesh mesh, in DrawCommand command, NightPrecinct.Platform.Rendering.Material m, Vector4 uv, int count,
        bool lightmapped, uint mainTexture, (Vector3 Ambient, Vector3 LampTint)? model)
    {
        bool offScreen = _target is not null || _targetEffects is not null;
        bool cookie = _cookie.Id != 0;
        bool blending = lightmapped && _frame.LightmapBlend > 0f;
        int page = lightmapped ? command.LightmapIndex : -1;
        _programs.Claim(Features(lightmapped, blending, count, m), mainTexture, page, offScreen, cookie);
        // Lamps go out (or come on where none reached at full power), and the bakes blend.
        for (int lamps = 0; lamps < 3; lamps++)
        {
            // With no lamp lit anywhere the lamp program still gets built: it draws with stale lamp values, and is covered.
            int lights = lamps switch { 0 => count, 1 => 0, _ => count == 0 ? 1 : -1 };
            if (lights < 0) continue;
            for (int blend = 0; blend < (lightmapped ? 2 : 1); blend++)
            {
                if (!_programs.Claim(Features(lightmapped, blend == 1, lights, m), mainTexture, page, offScreen, cookie)) continue;
                if (count == 0 && lights == 1) _objectLights[0] = 0;
                _material.Shader = _lighting.SetObject(_objectLights, lights, lightmapped, blend == 1 ? float.Epsilon : 0f, command.LightmapScaleOffset,
                    m.EmissionColor.Rgb, m.Glows, m.Unlit, uv, model?.Ambient, model?.LampTint);
                Raylib.DrawMesh(mesh, _material, RaylibSpace.ToRaylibLayout(RaylibSpace.ToRaylib(command.World)));
            }
        }
    }

    private static LightingFeatures Features(bool lightmapped, bool blending, int lights, NightPrecinct.Platform.Rendering.Material m) =>
        LightingShader.Normalize(
            (lightmapped ? LightingFeatures.Lightmap : 0)
            | (blending ? LightingFeatures.Blend : 0)
            | (lights > 0 ? LightingFeatures.Lights : 0)
            | (m.Glows ? LightingFeatures.Glow : 0)
            | (m.Unlit ? LightingFeatures.Unlit : 0));

    public void EndCamera()
    {
        _timer.EnterBackend();
        if (_pendingCount > 0) DrawHeld();
        _timer.LeaveDraw();
        _timer.EnterBackend();
        Raylib.EndMode3D(); // flushes, restores the 2D projection, depth test off
        _timer.LeaveBackend();
    }

    public void EndTarget()
    {
        _timer.EnterBackend();
        if (_targetEffects is { } effects)
        {
            Raylib.EndTextureMode();
            Texture2D source = _effectsBuffer.Texture;
            if (_target is not null) Raylib.BeginTextureMode(_textures.GetTarget(_target));
            Raylib.BeginShaderMode(_screenEffects.Shader);
            _screenEffects.Set(effects, source.Width, source.Height, _frame.Time);
            Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height),
                new Rectangle(0, 0, source.Width, source.Height), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
            Raylib.EndShaderMode();
            if (_target is not null) Raylib.EndTextureMode();
        }
        else if (_target is not null)
        {
            Raylib.EndTextureMode();
        }
        _target = null;
        _targetEffects = null;
        _timer.LeaveBackend();
    }

    public void ReserveDraws(int draws, int lightIndices)
    {
        // The depth pre-pass holds every draw of a frame before drawing it lit.
        if (draws > _pending.Length) Array.Resize(ref _pending, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)draws));
        if (lightIndices > _pendingLights.Length) Array.Resize(ref _pendingLights, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)lightIndices));
    }

    public bool PrepareLightmaps(LightmapSet lightmaps) => _textures.UploadLightmapPage(lightmaps);

    public void PrepareMeshes(IReadOnlyList<NightPrecinct.Platform.Rendering.Mesh> meshes)
    {
        _meshes.Reserve(meshes.Count);
        foreach (NightPrecinct.Platform.Rendering.Mesh mesh in meshes) _meshes.Get(mesh);
    }

    public void Prepare(IReadOnlyList<NightPrecinct.Platform.Rendering.Material> materials, IReadOnlyList<EngineTexture> laterTextures)
    {
        var textures = new List<EngineTexture>(materials.Count + laterTextures.Count);
        foreach (NightPrecinct.Platform.Rendering.Material m in materials)
            if (m.MainTexture is { } texture and not EngineRenderTexture) textures.Add(texture);
        foreach (EngineTexture texture in laterTextures)
            if (texture is not EngineRenderTexture) textures.Add(texture);
        _textures.Prepare(textures);
    }

    public void EndFrame()
    {
        _timer.BeginPresent();
        bool captured = false;
        try
        {
            DrawsLastFrame = _draws;
            Overlay?.Invoke();
            if (CaptureTo is { } path)
            {
                CaptureTo = null;
                captured = true;
                LastCaptureSaved = ScreenCapture.SaveBackBuffer(path);
            }
        }
        finally
        {
            // Also after a failed draw: the window must keep swapping and polling its events.
            Raylib.EndDrawing();
            _timer.EndFrame(_draws, captured);
        }
    }

    private void Clear(CameraClearFlags flags, EngineColor background)
    {
        switch (flags)
        {
            case CameraClearFlags.Color:
                Raylib.ClearBackground(ToBytes(Encode(background)));
                break;
            case CameraClearFlags.DepthOnly:
                // rlgl only clears colour and depth together; masking colour writes leaves depth alone.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void UploadLights(ReadOnlySpan<RenderLight> lights)
    {
        int count = Math.Min(lights.Length, LightingShader.MaxFrameLights);
        int cookieLight = -1;
        Matrix4x4 cookieMatrix = Matrix4x4.Identity;
        _cookie = default;
        for (int i = 0; i < count; i++)
        {
            ref readonly RenderLight l = ref lights[i];
            float type = l.Type switch { LightType.Point => 0f, LightType.Spot => 1f, _ => 2f };
            Vector3 p = RaylibSpace.ToRaylib(l.Position);
            Vector3 d = RaylibSpace.ToRaylib(l.Direction);
            _lightPositions[i] = new Vector4(p, type);
            _lightColors[i] = new Vector4(l.Radiance.Rgb, MathF.Max(l.Range, 0.001f));
            _lightDirections[i] = new Vector4(d, l.SpotCosOuter);
            _lightCosInner[i] = l.SpotCosInner;
            _lightBaked[i] = l.IsBaked ? 1f : 0f;
            // One projected cookie per camera: the flashlight.
            if (cookieLight < 0 && l.Cookie is { } cookie)
            {
                cookieLight = i;
                _cookie = _textures.Get(cookie);
                cookieMatrix = RaylibSpace.ToRaylibLayout(RaylibSpace.ProjectionToRaylib(l.CookieMatrix));
            }
        }
        _frameLightCount = count;
        _cookieLight = cookieLight;
        _lighting.SetLights(_lightPositions, _lightColors, _lightDirections, _lightCosInner, count, cookieLight, cookieMatrix, _lightBaked);
    }

    private RenderTexture2D EffectsBuffer(EngineRenderTexture? target)
    {
        int w = target?.Width ?? Raylib.GetScreenWidth(), h = target?.Height ?? Raylib.GetScreenHeight();
        return _effectsBuffer = _effectsBuffers.Get(w, h);
    }

    // The material values a moving model's lightmap light leaves (set by the game's model lighting).
    private const string DynamicLightColor = "_DynLight_Color";
    private const string DynamicLightFalloff = "_DynLight_Falloff";

    // The sampled light at which the room's lamps reach a model at full strength.
    private const float FullLampLight = 0.15f;

    // A floor takes its lamps at a grazing angle; a figure standing on it faces them, so it shows them brighter.
    private const float StandingGain = 3f;

    // How much of a live lamp's light the room throws back onto a model near it, and the height of a model's middle.
    private const float RealtimeLampBounce = 1.5f;
    private const float ModelCentreHeight = 1f;

    private Vector3 _sceneAmbient;

    /// <summary>
    /// The light a moving model that samples the lightmap under it stands in (on the lightmap's curve
    /// and scale, times its falloff), or null for every other model. It drives the model: it is the
    /// model's ambient in place of the scene's (never below the night air), and the baked lamps reach
    /// it only as strongly, and in the colour, that the lightmap shows them there. A lamp drawn only
    /// in real time (a desk lamp the player switches) is in no lightmap, so what it throws back off
    /// the room round it is added to the ambient here: a model beside it is lit from every side, as
    /// the walls round it are, not only on the face turned to the bulb.
    /// </summary>
    private (Vector3 Ambient, Vector3 LampTint)? ModelLight(NightPrecinct.Platform.Rendering.Material m, in Matrix4x4 world, int lightCount)
    {
        if (!m.HasProperty(DynamicLightFalloff)) return null;
        Vector4 c = m.GetVector(DynamicLightColor);
        float falloff = m.GetFloat(DynamicLightFalloff);
        var light = new Vector3(Linear(c.X), Linear(c.Y), Linear(c.Z)) * (2f * falloff);
        Vector3 bounce = Vector3.Zero;
        Vector3 centre = RaylibSpace.ToRaylib(world.Translation + new Vector3(0f, ModelCentreHeight, 0f));
        for (int i = 0; i < lightCount; i++)
        {
            int index = _objectLights[i];
            if (_lightBaked[index] > 0f || index == _cookieLight) continue;
            Vector4 p = _lightPositions[index];
            if (p.W > 1.5f) continue; // a sun has no room round it
            Vector4 colour = _lightColors[index];
            float fade = Math.Clamp(1f - Vector3.Distance(new Vector3(p.X, p.Y, p.Z), centre) / colour.W, 0f, 1f);
            bounce += new Vector3(colour.X, colour.Y, colour.Z) * (fade * fade * RealtimeLampBounce);
        }
        return (Vector3.Max(light * StandingGain + bounce, _sceneAmbient), Vector3.Min(light / FullLampLight, Vector3.One));
    }

    private static float Linear(float encoded) => MathF.Pow(MathF.Max(encoded, 0f), 2.2f);

    /// <summary>Linear light to the sRGB value a clear colour is given in.</summary>
    private static EngineColor Encode(EngineColor linear) =>
        new(MathF.Pow(Math.Clamp(linear.R, 0f, 1f), 1f / 2.2f), MathF.Pow(Math.Clamp(linear.G, 0f, 1f), 1f / 2.2f), MathF.Pow(Math.Clamp(linear.B, 0f, 1f), 1f / 2.2f), linear.A);

    private static RlColor ToBytes(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        _timer.Report();
        // The default material's maps array is Raylib's; our textures are unloaded by the cache.
        for (int i = 0; i < 5; i++) _material.Maps[i].Texture = default;
        Raylib.MemFree(_material.Maps);
        _effectsBuffers.Dispose();
        Raylib.MemFree(_depthMaterial.Maps);
        _meshes.Dispose();
        _textures.Dispose();
        _screenEffects.Dispose();
        _lighting.Dispose();
        _depthOnly.Dispose();
    }
}
