/*
 * Casts a ray to find a baked surface near the model, reads its lightmap colour and passes a
 * light's position, range, colour and falloff to the materials that have the position property.
 * Each frame UpdateLighting may call Refresh to choose a new target colour, lets AdvanceChange
 * fade _currentColor towards it, and ends in Write, which sends what has changed. RebuildMaterials
 * gathers the materials and hooks the renderers' visibility events, which decide whether a frame
 * does any work. A power change forces a rebuild and a new probe.
 */
using System.Numerics;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.ModelLighting;

/// <summary>
/// Lights a moving model from the baked light around it: the lightmap under the model gives the
/// colour of one cheap light (a pseudo light just above it, or the room's nearest real light), which
/// its materials receive as four values. The lightmap is read again only once the model has moved
/// <see cref="_probeStep"/>, or after a power change; a model nobody sees does no work.
/// </summary>
public class ModelLmLight : Component
{
    public const string LM_PROPERTY_NAME = "_DynLight_Pos";
    public const string RangeProperty = "_DynLight_Range";
    public const string ColorProperty = "_DynLight_Color";
    public const string FalloffProperty = "_DynLight_Falloff";

    /// <summary>
    /// Compared with squared distances, so it stands for a difference of 0.00001, in positions and
    /// in colours alike.
    /// </summary>
    private const float SamePlace = 1e-10f;
    private const float PseudoRange = 10f;

    public int _lightMask = 1 << Layers.Default;

    /// <summary>
    /// The darkest a probed channel can become, and the lowest falloff while _useLight is on and
    /// there is power. It must not exceed 1, because Math.Clamp throws when its minimum is above
    /// its maximum.
    /// </summary>
    public float _minColorLevel = 0.3f;

    public float _colorChangeThreshold = 0.07f;

    public bool _localRay;

    public Dir _localRayDirection = Dir.Up;

    public bool _instance;

    public bool _useLight;

    /// <summary>
    /// When false, UpdateLighting neither probes by distance nor fades, so _currentColor stays as
    /// SetCurrentColor left it.
    /// </summary>
    public bool _useLightmapColor1 = true;

    /// <summary>
    /// LightChanger replaces this with the light it finds nearest; it has an effect only while
    /// _useLight is on.
    /// </summary>
    public Light? _Light;

    public float _probeStep = 0.8f;

    public Color _currentColor = new(1f, 1f, 1f, 1f);

    public Color _defaultColor = new(1f, 1f, 1f, 1f);

    public Color _targetColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Color _oldColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Seconds a colour change takes; zero or less applies the target at the next AdvanceChange.
    /// </summary>
    public float _lerpTime = 0.15f;

    public Color _currentLightColor = new(1f, 1f, 1f, 1f);

    private readonly List<Material> _materials = new();
    private readonly List<MeshRenderer> _renderers = new();
    private DistanceValue _step;
    private Transform? _transform;
    private Vector3 _lastSample;
    private float _changeStart;
    private float _falloff;
    private bool _changing;
    private bool _visibilityKnown;
    private int _visibleRenderers;
    private bool _refreshWhenSettled;
    private bool _instanced;
    private bool _warnedNoLightmap;
    private bool _warnedUnreadable;
    private StationLightControl? _station;
    private EnergyChangeDelegate? _onEnergy;
    private Action<MeshRenderer>? _onVisible;
    private Action<MeshRenderer>? _onInvisible;

    // What the materials were last given.
    private bool _written;
    private Vector3 _writtenLightPos;
    private float _writtenLightRange;
    private Vector3 _writtenPseudoPos;
    private float _writtenPseudoRange;
    private Vector3 _writtenColor;
    private float _writtenFalloff;

    /// <summary>How many times the lightmap was read: a standing model reads it once.</summary>
    public int Samples { get; private set; }

    /// <summary>Whether any camera sees the model (true until told otherwise).</summary>
    public bool IsVisible => !_visibilityKnown || _visibleRenderers > 0;

    public float Falloff => _falloff;

    public IReadOnlyList<Material> Materials => _materials;

    /// <summary>
    /// A fade in progress overwrites this colour at its next step, since it blends from _oldColor
    /// to _targetColor.
    /// </summary>
    public void SetCurrentColor(Color color) => _currentColor = color;

    protected override void SetUp()
    {
        _transform = Transform;
        _materials.Clear();
        _step.Distance = _probeStep;
        _station = StationLightControl.instance;
        // Without a station there is no event to follow; _onEnergy stays null and TearDown skips
        // the unsubscribing.
        if (_station is null) return;
        // A power change rebuilds and re-reads every model's lighting in one frame; compiled now, not then.
        CodeWarmUp.Prepare(typeof(ModelLmLight), typeof(LightChanger));
        _onEnergy = OnEnergyChange;
        _station.OnEnergyChange += _onEnergy;
    }

    protected override void FirstActive()
    {
        // Both handlers must exist before RebuildMaterials, which subscribes whatever these fields
        // hold; a null would hook nothing.
        _onVisible ??= OnRendererVisible;
        _onInvisible ??= OnRendererInvisible;
        RebuildMaterials();
        Refresh(force: true);
    }

    protected override void TearDown()
    {
        if (_station is not null && _onEnergy is not null) _station.OnEnergyChange -= _onEnergy;
        UnhookRenderers();
    }

    protected override void EveryFrame() => UpdateLighting();

    /// <summary>One frame of the model's lighting (what the engine runs every frame).</summary>
    public void UpdateLighting()
    {
        // Fades run on game time, not on frames, so one that expired while the model was hidden
        // jumps to its target on the first visible frame.
        if (!IsVisible) return;
        Transform model = _transform ??= Transform;
        Vector3 position = model.Position;
        if (_useLightmapColor1)
        {
            // The lighting of a change still blinking its lamps is not the lighting it will settle on.
            if (_refreshWhenSettled && _station is { IsSwitching: false })
            {
                _refreshWhenSettled = false;
                Refresh(force: true);
            }
            // Copied each frame so that a change to _probeStep takes effect at once.
            _step.Distance = _probeStep;
            if (_step < position - _lastSample) Refresh(force: false);
            // Comes after both refreshes, so a change begun this frame with no fade time already
            // shows in this frame's colour.
            AdvanceChange();
        }

        float luminance = _currentColor.Luminance;
        Color lightColor;
        if (_useLight)
        {
            // Without power the falloff is fixed at 1. Otherwise a luminance of 0.1 with the
            // default minimum gives 0.3, and 0.6 stays 0.6.
            _falloff = EnergyRule.StationMode == EnergyMode.NoPower ? 1f : Math.Clamp(luminance, _minColorLevel, 1f);
            if (_Light is not null)
            {
                Color wanted = _Light.Color * Math.Clamp(luminance, 0f, 1f);
                // Closes a share of the remaining gap each frame: a 0.02 second frame moves 6
                // percent of the way, and a frame of a third of a second or more arrives at once.
                // With no light assigned, the last colour is kept.
                float t = Math.Clamp(3f * GameTime.DeltaTime, 0f, 1f);
                _currentLightColor = Color.Lerp(_currentLightColor, wanted, t) with { A = 1f };
            }
            lightColor = _currentLightColor;
        }
        else
        {
            // Unlike the real-light branch, this luminance is not clamped.
            _falloff = luminance;
            _currentLightColor = _currentColor;
            lightColor = _currentColor;
        }
        Write(model, lightColor);
    }

    private void Write(Transform model, Color lightColor)
    {
        bool withLight = _useLight && _Light is not null;
        Vector3 lightPos = withLight ? _Light!.Transform.Position : default;
        float lightRange = withLight ? _Light!.Range : 0f;
        // The pseudo light sits one unit along the model's own up axis, so it tilts with the
        // model.
        Vector3 pseudoPos = model.Position + model.Up;
        var color = new Vector3(lightColor.R, lightColor.G, lightColor.B);

        bool lightMoved = withLight && (!_written || Vector3.DistanceSquared(lightPos, _writtenLightPos) >= SamePlace);
        bool rangeChanged = withLight && (!_written || lightRange != _writtenLightRange);
        bool pseudoMoved = !withLight && _useLightmapColor1 && (!_written || Vector3.DistanceSquared(pseudoPos, _writtenPseudoPos) >= SamePlace);
        bool pseudoRange = !withLight && _useLightmapColor1 && _writtenPseudoRange != PseudoRange;
        bool colorChanged = !_written || Vector3.DistanceSquared(color, _writtenColor) >= SamePlace;
        bool falloffChanged = !_written || _falloff != _writtenFalloff;
        // A model that stands still under steady light stops here and touches no material.
        if (!lightMoved && !rangeChanged && !pseudoMoved && !pseudoRange && !colorChanged && !falloffChanged) return;

        for (int i = 0; i < _materials.Count; i++)
        {
            Material m = _materials[i];
            if (lightMoved) m.SetVector(LM_PROPERTY_NAME, new Vector4(lightPos, 0f));
            if (rangeChanged) m.SetFloat(RangeProperty, lightRange);
            if (pseudoMoved) m.SetVector(LM_PROPERTY_NAME, new Vector4(pseudoPos, 0f));
            if (pseudoRange) m.SetFloat(RangeProperty, PseudoRange);
            if (colorChanged) m.SetVector(ColorProperty, new Vector4(color, 1f));
            if (falloffChanged) m.SetFloat(FalloffProperty, _falloff);
        }
        _written = true;
        // What was too small to send is not recorded, so slow drift adds up against the last sent
        // value until it crosses the threshold.
        if (lightMoved) _writtenLightPos = lightPos;
        if (rangeChanged) _writtenLightRange = lightRange;
        if (pseudoMoved) _writtenPseudoPos = pseudoPos;
        if (pseudoRange) _writtenPseudoRange = PseudoRange;
        if (colorChanged) _writtenColor = color;
        if (falloffChanged) _writtenFalloff = _falloff;
    }

    /// <summary>Reads the lightmap once and starts a colour change if the colour moved enough (or always, forced).</summary>
    public void Refresh(bool force)
    {
        Transform model = _transform ??= Transform;
        // Recorded even when the colour change is rejected below, so the next probe waits for
        // another full step.
        _lastSample = model.Position;
        Color probe = Probe() with { A = 1f };
        float m = _minColorLevel;
        // Squeezes each channel from 0..1 into m..1: with m at 0.3, a texel of 0 becomes 0.3, 0.5
        // becomes 0.65 and 1 stays 1.
        var c = new Color(m + probe.R * (1f - m), m + probe.G * (1f - m), m + probe.B * (1f - m), 1f);
        float dr = c.R - _currentColor.R, dg = c.G - _currentColor.G, db = c.B - _currentColor.B;
        // With the default threshold, a shift of 0.04 in all three channels measures about 0.069
        // and is ignored, while 0.05 measures about 0.087 and starts a fade.
        if (!force && MathF.Sqrt(dr * dr + dg * dg + db * db) < _colorChangeThreshold) return;
        // Starting from the colour shown now lets a new change interrupt a running fade without a
        // jump.
        _oldColor = _currentColor;
        _targetColor = c;
        _changeStart = GameTime.Time;
        _changing = true;
    }

    private void AdvanceChange()
    {
        if (!_changing) return;
        // With the default time, 0.06 seconds after the start gives t = 0.4.
        float t = _lerpTime > 0f ? (GameTime.Time - _changeStart) / _lerpTime : 1f;
        if (t < 1f)
        {
            _currentColor = Color.Lerp(_oldColor, _targetColor, t);
            return;
        }
        // Assigning the target itself ends the fade on the exact colour, with no rounding left
        // over from the blend.
        _currentColor = _targetColor;
        _changing = false;
    }

    private Color Probe()
    {
        // Counts attempts, so a ray that hits nothing is counted too.
        Samples++;
        Transform model = _transform ??= Transform;
        Vector3 origin, direction;
        if (_localRay)
        {
            origin = model.Position;
            direction = _localRayDirection switch
            {
                Dir.Down => -model.Up,
                Dir.Left => -model.Right,
                Dir.Right => model.Right,
                Dir.Forward => model.Forward,
                Dir.Back => -model.Forward,
                _ => model.Up,
            };
        }
        else
        {
            // Starting a unit above the position lets the ray meet a floor level with the model's
            // pivot.
            origin = model.Position + Vector3.UnitY;
            direction = -Vector3.UnitY;
        }
        PhysicsWorld? physics = PhysicsWorld.Current;
        // Three units from that raised origin reach two units below the model's position. On a
        // miss, the current colour stands in for the reading.
        if (!physics.Raycast(origin, direction, 3f, _lightMask, out RaycastHit hit)) return _currentColor;
        MeshRenderer? surface = hit.Collider.GetComponent<MeshRenderer>() ?? PieceAt(hit);
        // A surface needs a batch and a lightmap index within range to be read; otherwise the
        // current colour is used, as on a miss.
        if (surface is null || surface.Batch is null || surface.LightmapIndex < 0 || surface.LightmapIndex > MeshRenderer.MaxLightmapIndex) return _currentColor;
        LightmapBlender? blender = Engine.GetSystem<RenderSystem>()?.Lightmaps;
        if (blender?.Lightmaps is null)
        {
            // Said once: a station without a bake would repeat it at every step the model takes.
            if (!_warnedNoLightmap) Log.Warning("Can not read lightmap. Lightmap is null", this);
            _warnedNoLightmap = true;
            return _defaultColor;
        }
        // The hit is first mapped to lightmap coordinates, then the texel there is read; failure
        // of either gives the default colour.
        if (!LightmapUv.TryFromHit(surface, hit.Point, hit.Normal, out Vector2 uv) || !blender.TryGetLightmapColor(surface, uv, out Color texel))
        {
            if (!_warnedUnreadable) Log.Warning("Can not read lightmap. Chack read/write property in import settings.", this);
            _warnedUnreadable = true;
            return _defaultColor;
        }
        return texel;
    }

    /// <summary>
    /// A long floor is one collider drawn as several pieces below it; the light under the model is
    /// the piece the ray landed on, the one whose bounds lie nearest the hit.
    /// </summary>
    private MeshRenderer? PieceAt(in RaycastHit hit)
    {
        Transform owner = hit.Collider.Transform;
        MeshRenderer? nearest = null;
        float best = float.MaxValue;
        // By index: walking the children allocates nothing, so a model may read its light at every step.
        for (int i = 0; i < owner.ChildCount; i++)
        {
            if (owner.GetChild(i).SceneObject.GetComponent<MeshRenderer>() is not { } piece) continue;
            float d = piece.WorldBounds.SquaredDistance(hit.Point);
            // Strictly less, so the earlier child wins a tie; with no rendered child the result is
            // null.
            if (d < best)
            {
                best = d;
                nearest = piece;
            }
        }
        return nearest;
    }

    private void OnEnergyChange(EnergyMode mode)
    {
        RebuildMaterials();
        Refresh(force: true);
        // The refresh above may read lighting that is still switching, so UpdateLighting probes
        // once more when the station reports it has finished.
        _refreshWhenSettled = true;
    }

    private void RebuildMaterials()
    {
        // Must precede the refill: it needs the old list to unsubscribe, and a renderer hooked
        // twice would be counted twice at each visibility event.
        UnhookRenderers();
        _materials.Clear();
        GetComponentsInChildren(_renderers, includeInactive: true);
        for (int r = 0; r < _renderers.Count; r++)
        {
            MeshRenderer renderer = _renderers[r];
            renderer.BecameVisible += _onVisible;
            renderer.BecameInvisible += _onInvisible;
            // The events report changes, so renderers already visible have to be counted here.
            if (renderer.IsVisible) _visibleRenderers++;
            Material[] materials = renderer.Materials;
            // Own copies, made once, when this model's light must not reach others sharing its materials.
            if (_instance && !_instanced)
                for (int i = 0; i < materials.Length; i++)
                    if (materials[i] is { } shared && shared.HasProperty(LM_PROPERTY_NAME)) materials[i] = new Material(shared);
            // A material used by several renderers is listed once, so Write sets it once.
            for (int i = 0; i < materials.Length; i++)
                if (materials[i] is { } m && m.HasProperty(LM_PROPERTY_NAME) && !_materials.Contains(m)) _materials.Add(m);
        }
        _instanced = _instance;
        // Materials new to the list have not received the last colour and falloff, so the next
        // Write must send them even if unchanged.
        _written = false;
    }

    private void UnhookRenderers()
    {
        for (int r = 0; r < _renderers.Count; r++)
        {
            _renderers[r].BecameVisible -= _onVisible;
            _renderers[r].BecameInvisible -= _onInvisible;
        }
        // Emptying the list makes a second call harmless, as when TearDown follows a rebuild.
        _renderers.Clear();
        _visibleRenderers = 0;
    }

    private void OnRendererVisible(MeshRenderer renderer)
    {
        // Until the first event arrives the model counts as visible, whatever the count says.
        _visibilityKnown = true;
        _visibleRenderers++;
    }

    private void OnRendererInvisible(MeshRenderer renderer)
    {
        _visibilityKnown = true;
        // The floor at zero keeps an unmatched event from pushing the count negative, which would
        // leave the model treated as hidden after a renderer reappears.
        _visibleRenderers = Math.Max(0, _visibleRenderers - 1);
    }
}
