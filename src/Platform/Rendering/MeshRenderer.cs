using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform. Live renderers are listed in its engine's <see cref="RenderRegistry.Renderers"/>, so the
/// render system never searches the scene. Static renderers take part in lightmap baking and are
/// then lit from their lightmap instead of by baked lights in real time.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Lightmap indices the game may read are 0..253, as the lightmap tables use.</summary>
    public const int MaxLightmapIndex = 253;

    private Material[] _materials = [];
    private List<Texture>? _laterTextures;
    private int _cachedTransformVersion = -1;
    private int _cachedMeshVersion = -1;
    private Mesh? _cachedMesh;
    private Matrix4x4 _localToWorld;
    private Bounds _worldBounds;

    /// <summary>Every enabled renderer on an active object, in the order they came on.</summary>
#pragma warning disable RS0030 // the game's class-wide view of the running engine's renderers
    public static IReadOnlyList<MeshRenderer> All => (IReadOnlyList<MeshRenderer>?)RenderRegistry.Current?.Renderers ?? [];
#pragma warning restore RS0030

    public Mesh? Mesh { get; set; }

    /// <summary>The first material; setting it replaces the whole list with this one.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value is null ? [] : [value];
    }

    /// <summary>Each material draws the mesh once, in order (a second one is an overlay pass).</summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>Textures announced with <see cref="AnnounceLaterTexture"/>; empty for most renderers.</summary>
    public IReadOnlyList<Texture> LaterTextures => (IReadOnlyList<Texture>?)_laterTextures ?? [];

    /// <summary>
    /// Tells the render system that this renderer's materials will be given <paramref name="texture"/>
    /// later (a display's glyph, a plate whose text changes), so the backend makes it ready with the
    /// scene instead of stalling the frame it is first shown in. Announcing it twice changes nothing.
    /// Announcements are copied with the object, so copies of an inactive template carry them.
    /// </summary>
    public void AnnounceLaterTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _laterTextures ??= new List<Texture>();
        if (!_laterTextures.Contains(texture)) _laterTextures.Add(texture);
    }

    /// <summary>Does not move: baked into lightmaps and a caster of baked shadows.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Which lightmap page this renderer's texels are on; -1 when it has none.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Maps the mesh's lightmap uv into the page: (scale x, scale y, offset x, offset y).</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>Texel density relative to the bake settings (2 = twice as sharp).</summary>
    public float ScaleInLightmap { get; set; } = 1f;

    public bool HasLightmap => LightmapIndex >= 0;

    /// <summary>
    /// The merged renderer that draws this one's surfaces, or null when it draws itself. A batched
    /// renderer keeps its mesh, lightmap place and transform for ray and lightmap look-ups, but the
    /// render system skips it; it counts as visible while its batch is.
    /// </summary>
    public MeshRenderer? Batch { get; internal set; }

    /// <summary>Seen by at least one camera in the last rendered frame.</summary>
    public bool IsVisible { get; internal set; }

    public event Action<MeshRenderer>? BecameVisible;

    public event Action<MeshRenderer>? BecameInvisible;

    /// <summary>The frame in which a camera last kept this renderer after culling.</summary>
    internal int SeenInFrame = -1;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The mesh's bounds in world space; empty at the object's position without a mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            Refresh();
            return _worldBounds;
        }
    }

    /// <summary>The atlas uv of a mesh lightmap uv.</summary>
    public Vector2 ToAtlasUv(Vector2 lightmapUv)
    {
        Vector4 so = LightmapScaleOffset;
        return new Vector2(lightmapUv.X * so.X + so.Z, lightmapUv.Y * so.Y + so.W);
    }

    protected internal override void OnEnabled() => Engine.Rendering.Renderers.Join(this);

    protected internal override void OnDisabled()
    {
        Engine.Rendering.Renderers.Leave(this);
        SetVisible(false);
    }

    protected internal override void TearDown() => Engine.Rendering.Renderers.Leave(this);

    internal void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        if (visible) BecameVisible?.Invoke(this);
        else BecameInvisible?.Invoke(this);
    }

    private void Refresh()
    {
        int version = Transform.Version;
        if (version == _cachedTransformVersion && ReferenceEquals(Mesh, _cachedMesh) && (Mesh?.Version ?? 0) == _cachedMeshVersion) return;
        _cachedTransformVersion = version;
        _cachedMesh = Mesh;
        _cachedMeshVersion = Mesh?.Version ?? 0;
        _localToWorld = Transform.LocalToWorldMatrix;
        _worldBounds = Mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(_localToWorld);
    }
}
