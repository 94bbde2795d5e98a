using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Draws every live camera once a frame, after the late updates: render-texture cameras first
/// (their pictures are shown by the screen's cameras in the same frame), then the screen, each
/// by depth. Per camera it culls renderers by layer and frustum, picks each one's nearest lights,
/// sorts, and hands the draws to the backend. Steady frames allocate nothing.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly IRenderBackend _backend;
    private readonly List<Camera> _cameras = new();
    private RenderLight[] _lights = new RenderLight[16];
    private int _lightCount;
    private DrawItem[] _items = new DrawItem[256];
    private ulong[] _keys = new ulong[256];
    private int[] _lightIndices = new int[1024];
    private int _frame;
    private Scene? _preparedScene;
    private readonly List<MeshRenderer> _sceneRenderers = new();
    private readonly List<Material> _sceneMaterials = new();
    private readonly HashSet<Material> _seenMaterials = new();
    private readonly List<Texture> _sceneLaterTextures = new();
    private readonly List<Mesh> _sceneMeshes = new();
    private readonly HashSet<Mesh> _seenMeshes = new();
    private readonly HashSet<Texture> _seenLaterTextures = new();
    private bool _preparing;
    private LightmapSet? _preparedLightmaps;
    private int _nextMaterial;
    private int _nextLaterTexture;
    private int _nextMesh;

    /// <summary>Seconds of a frame that making a new scene ready may take.</summary>
    public const double PrepareBudgetSeconds = 0.08;

    /// <summary>Materials (or textures) handed over at a time between looks at the clock.</summary>
    private const int PrepareChunk = 4;

    public RenderSystem(IRenderBackend backend) => _backend = backend;

    public RenderEnvironment Environment { get; } = new();

    public LightmapBlender Lightmaps { get; } = new();

    /// <summary>The active scene (or its lightmaps) is still being made ready, and is not drawn yet.</summary>
    public bool IsPreparingScene => !ReferenceEquals(_preparedScene, Engine.ActiveScene) || _preparing
        || (Lightmaps.Lightmaps is { } set && !ReferenceEquals(set, _preparedLightmaps));

    /// <summary>Draws handed to the backend in the last frame, over all cameras.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Cameras drawn in the last frame.</summary>
    public int LastCameraCount { get; private set; }

    public override void Render()
    {
        _frame++;
        Lightmaps.Advance(Engine.Clock.UnscaledDeltaTime);
        Engine.Rendering.DisplayWidth = Math.Max(1, _backend.ScreenWidth);
        Engine.Rendering.DisplayHeight = Math.Max(1, _backend.ScreenHeight);
        LastDrawCount = 0;
        // A scene built in the background is made ready while the one it replaces is still drawn.
        if (Engine.Scenes.UpcomingScene is { } upcoming && !ReferenceEquals(_preparedScene, upcoming)) PrepareScene(upcoming);
        else if (Engine.Scenes.UpcomingScene is null && !ReferenceEquals(_preparedScene, Engine.ActiveScene)) PrepareScene(Engine.ActiveScene);
        bool prepared = !_preparing || ContinuePreparing();
        bool ready = (prepared || !ReferenceEquals(_preparedScene, Engine.ActiveScene)) & LightmapsReady();

        // While a scene is still being made ready its picture stays black; the frame still presents (the interface draws).
        _backend.BeginFrame(new FrameSettings(Engine.Clock.Time, Environment, ready ? Lightmaps.Lightmaps : null, Lightmaps.From, Lightmaps.To, Lightmaps.Blend));
        try
        {
            if (!ready) return;
            GatherLights();
            SortCameras();
            LastCameraCount = _cameras.Count;
            int i = 0;
            while (i < _cameras.Count)
            {
                RenderTexture? target = _cameras[i].TargetTexture;
                ScreenEffects effects = _cameras[i].Effects;
                _backend.BeginTarget(target, effects.IsNeutral ? null : effects);
                for (; i < _cameras.Count && ReferenceEquals(_cameras[i].TargetTexture, target); i++) RenderCamera(_cameras[i]);
                _backend.EndTarget();
            }
        }
        finally
        {
            // The window must present and poll even when a draw threw.
            _backend.EndFrame();
        }
        UpdateVisibility();
    }

    private void GatherLights()
    {
        _lightCount = 0;
        IReadOnlyList<Light> lights = Engine.Rendering.Lights;
        // Realtime lights first: a backend that can take only so many lights per frame drops baked
        // ones (which light only the few objects without a lightmap), never the flashlight.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < lights.Count; i++)
            {
                Light light = lights[i];
                bool baked = light.Mode == LightMode.Baked;
                if (baked != (pass == 1)) continue;
                // Baked lights still light objects without a lightmap, as strongly as the configurations showing.
                float weight = baked ? Lightmaps.WeightOf(light.Configurations) : 1f;
                if (weight <= 0f || light.Intensity <= 0f) continue;
                if (_lightCount == _lights.Length) Array.Resize(ref _lights, _lights.Length * 2);

                Transform t = light.Transform;
                Vector3 position = t.Position;
                Quaternion rotation = t.Rotation;
                float halfOuter = light.SpotAngle * 0.5f * MathF.PI / 180f;
                ref RenderLight r = ref _lights[_lightCount++];
                r.Source = light;
                r.Type = light.Type;
                r.Position = position;
                r.Direction = Vector3.Transform(Vector3.UnitZ, rotation);
                r.Radiance = light.Radiance * weight;
                r.Range = light.Range;
                r.SpotCosOuter = MathF.Cos(halfOuter);
                r.SpotCosInner = MathF.Cos(halfOuter * Math.Clamp(light.SpotInnerFraction, 0f, 0.999f));
                r.Cookie = light.Type == LightType.Spot ? light.Cookie : null;
                r.CookieMatrix = r.Cookie is null ? Matrix4x4.Identity
                    : Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
                      * Camera.Perspective(light.SpotAngle, 1f, 0.05f, MathF.Max(light.Range, 0.1f));
                r.IsBaked = baked;
            }
    }

    private void SortCameras()
    {
        _cameras.Clear();
        IReadOnlyList<Camera> live = Engine.Rendering.Cameras;
        for (int i = 0; i < live.Count; i++)
        {
            Camera c = live[i];
            // Insertion keeps cameras of equal rank in the order they came on.
            int at = _cameras.Count;
            while (at > 0 && Before(c, _cameras[at - 1])) at--;
            _cameras.Insert(at, c);
        }
    }

    private static bool Before(Camera a, Camera b)
    {
        bool aScreen = a.TargetTexture is null, bScreen = b.TargetTexture is null;
        if (aScreen != bScreen) return !aScreen;
        return a.Depth < b.Depth;
    }

    private void RenderCamera(Camera camera)
    {
        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = camera.ProjectionMatrix;
        var frustum = new Frustum(view * projection);
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        LightmapSet? lightmaps = Lightmaps.Lightmaps;
        // The quality level may take fewer lights per object than the scene allows, never more.
        int maxLights = Math.Min(Environment.MaxLightsPerObject, QualitySettings.LightsPerObject);
        ReadOnlySpan<RenderLight> lights = _lights.AsSpan(0, _lightCount);
        Span<int> chosen = stackalloc int[RenderEnvironment.MaxLightsLimit];

        int count = 0, indexCursor = 0;
        IReadOnlyList<MeshRenderer> renderers = Engine.Rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.Batch is not null) continue;
            Mesh? mesh = r.Mesh;
            Material[] materials = r.Materials;
            if (mesh is null || materials.Length == 0 || !camera.DrawsLayer(r.SceneObject.Layer)) continue;
            Bounds bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            r.SeenInFrame = _frame;

            bool lightmapped = lightmaps is not null && r.LightmapIndex >= 0 && r.LightmapIndex < lightmaps.PageCount;
            int lightCount = LightSelector.Select(bounds, lights, lightmapped, chosen[..maxLights]);
            if (indexCursor + lightCount > _lightIndices.Length) Array.Resize(ref _lightIndices, _lightIndices.Length * 2);
            chosen[..lightCount].CopyTo(_lightIndices.AsSpan(indexCursor));

            float depth = Vector3.Dot(bounds.Center - eye, forward);
            var command = new DrawCommand(r, mesh, null!, r.LocalToWorld, lightmapped ? r.LightmapIndex : -1, r.LightmapScaleOffset);
            foreach (Material material in materials)
            {
                if (material is null) continue;
                if (count == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                    Array.Resize(ref _keys, _items.Length);
                }
                _keys[count] = DrawOrder.Key(material.Transparent, depth, material.Id);
                _items[count++] = new DrawItem
                {
                    Command = command with { Material = material },
                    LightStart = indexCursor,
                    LightCount = lightCount,
                };
            }
            indexCursor += lightCount;
        }

        Span<DrawItem> items = _items.AsSpan(0, count);
        // Sorting by a key array uses the default comparer: a comparer object would be boxed every frame.
        _keys.AsSpan(0, count).Sort(items);

        var pass = new CameraPass(camera, camera.TargetTexture, view, projection, eye, camera.ClearFlags, camera.BackgroundColor);
        _backend.BeginCamera(pass, lights);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawItem item = ref items[i];
            _backend.Draw(item.Command, _lightIndices.AsSpan(item.LightStart, item.LightCount));
        }
        _backend.EndCamera();
        LastDrawCount += count;
        // Drop references so destroyed objects are not kept alive by the scratch array.
        items.Clear();
    }

    private void UpdateVisibility()
    {
        IReadOnlyList<MeshRenderer> renderers = Engine.Rendering.Renderers;
        for (int i = renderers.Count - 1; i >= 0; i--)
        {
            if (i >= renderers.Count) continue; // a callback switched renderers off
            MeshRenderer r = renderers[i];
            r.SetVisible((r.Batch ?? r).SeenInFrame == _frame);
        }
    }

    public override void SceneUnloaded(Scene scene) => _cameras.Clear();

    /// <summary>
    /// Hands the backend every material and mesh of the newly loaded scene's renderers, those of
    /// inactive objects too, and the textures they announced for later, before the scene is first drawn: a sign painted or a room's meshes uploaded on first sight
    /// would otherwise cost milliseconds (and allocations) in the middle of play. The work is spread
    /// over frames of at most <see cref="PrepareBudgetSeconds"/> each, so the window keeps answering
    /// while a large scene is made ready; until it is, the scene is not drawn.
    /// </summary>
    private void PrepareScene(Scene scene)
    {
        _preparedScene = scene;
        _sceneMeshes.Clear();
        _sceneMaterials.Clear();
        _sceneLaterTextures.Clear();
        int draws = 0;
        foreach (SceneObject root in scene.RootObjects)
        {
            root.GetComponentsInChildren(_sceneRenderers, includeInactive: true);
            foreach (MeshRenderer renderer in _sceneRenderers)
            {
                draws += renderer.Materials.Length;
                // A batched renderer is drawn through its batch's mesh, never its own.
                if (renderer.Batch is null && renderer.Mesh is { } mesh && _seenMeshes.Add(mesh)) _sceneMeshes.Add(mesh);
                foreach (Material material in renderer.Materials)
                    if (material is not null && _seenMaterials.Add(material)) _sceneMaterials.Add(material);
                foreach (Texture texture in renderer.LaterTextures)
                    if (_seenLaterTextures.Add(texture)) _sceneLaterTextures.Add(texture);
            }
        }
        ReserveDraws(draws);
        _sceneRenderers.Clear();
        _seenMeshes.Clear();
        _seenMaterials.Clear();
        _seenLaterTextures.Clear();
        _nextMaterial = _nextLaterTexture = _nextMesh = 0;
        _preparing = true;
    }

    /// <summary>
    /// A new lightmap set (a scene's bake, set while the scene is built) is uploaded a page a frame
    /// before it is drawn with; meanwhile nothing is drawn.
    /// </summary>
    private bool LightmapsReady()
    {
        if (Lightmaps.Lightmaps is not { } set || ReferenceEquals(set, _preparedLightmaps)) return true;
        if (!_backend.PrepareLightmaps(set)) return false;
        _preparedLightmaps = set;
        return true;
    }

    /// <summary>One frame's share of the preparation; true once all of it is done.</summary>
    private bool ContinuePreparing()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool OverBudget() => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds >= PrepareBudgetSeconds;
        while (_nextMaterial < _sceneMaterials.Count)
        {
            int count = Math.Min(PrepareChunk, _sceneMaterials.Count - _nextMaterial);
            _backend.Prepare(_sceneMaterials.GetRange(_nextMaterial, count), []);
            _nextMaterial += count;
            if (OverBudget()) return false;
        }
        while (_nextLaterTexture < _sceneLaterTextures.Count)
        {
            int count = Math.Min(PrepareChunk, _sceneLaterTextures.Count - _nextLaterTexture);
            _backend.Prepare([], _sceneLaterTextures.GetRange(_nextLaterTexture, count));
            _nextLaterTexture += count;
            if (OverBudget()) return false;
        }
        while (_nextMesh < _sceneMeshes.Count)
        {
            int count = Math.Min(PrepareChunk * 4, _sceneMeshes.Count - _nextMesh);
            _backend.PrepareMeshes(_sceneMeshes.GetRange(_nextMesh, count));
            _nextMesh += count;
            if (OverBudget()) return false;
        }
        _preparing = false;
        _sceneMeshes.Clear();
        _sceneMaterials.Clear();
        _sceneLaterTextures.Clear();
        return true;
    }

    /// <summary>
    /// Room for every draw the scene could ask for at once and the lights of each: the lists would
    /// otherwise grow in the middle of play the first time a view takes in more than ever before.
    /// </summary>
    private void ReserveDraws(int draws)
    {
        if (draws > _items.Length)
        {
            int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)draws);
            Array.Resize(ref _items, size);
            Array.Resize(ref _keys, size);
        }
        int indices = draws * Environment.MaxLightsPerObject;
        _backend.ReserveDraws(draws, indices);
        if (indices > _lightIndices.Length) Array.Resize(ref _lightIndices, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)indices));
    }
}
