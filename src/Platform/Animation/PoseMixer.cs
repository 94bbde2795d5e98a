/*
 * Turns sampled clip curves into transform and component values, using parallel arrays indexed by
 * slot. Bind must run first: it hands out the slots, sizes the buffers and gives each clip a
 * ClipBinding that maps its tracks to slots. A frame then calls BeginPose once, BeginLayer, Add
 * per clip and EndLayer for each layer, and Write last. Add only accumulates weighted sums;
 * EndLayer resolves them and folds them into the running pose, which is the base the next layer
 * blends over. Nothing reaches the scene before Write.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Blends clips into one pose of a bound hierarchy and writes it. Every transform (and component
/// value) that any bound clip animates gets a slot; a frame starts from a base pose, adds layers
/// one by one (each overriding what is below by its weight) and writes the slots back. Buffers are
/// sized at binding, so a frame allocates nothing.
/// </summary>
internal sealed class PoseMixer
{
    /// <summary>
    /// Bit flags, so one byte per slot can hold any combination of the three channels.
    /// </summary>
    private const byte PositionChannel = 1;
    private const byte RotationChannel = 2;
    private const byte ScaleChannel = 4;

    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private Transform[] _transforms = [];
    /// <summary>
    /// Union of the channels the bound clips animate on each transform. Write touches only these,
    /// so a bone with rotation tracks alone keeps a position set elsewhere.
    /// </summary>
    private byte[] _channels = [];
    /// <summary>
    /// For each channel: the value recorded at binding, the running pose, and the weighted sum of
    /// the layer being built.
    /// </summary>
    private Vector3[] _restPosition = [], _position = [], _layerPosition = [];
    private Quaternion[] _restRotation = [], _rotation = [], _layerRotation = [];
    private Vector3[] _restScale = [], _scale = [], _layerScale = [];
    /// <summary>
    /// Sum of clip shares per slot in the current layer. Zero means no clip contributed, and
    /// EndLayer then leaves the pose below untouched.
    /// </summary>
    private float[] _positionWeight = [], _rotationWeight = [], _scaleWeight = [];

    /// <summary>
    /// Targets and accessors run in parallel: accessor p reads and writes its member on target p.
    /// </summary>
    private object[] _propertyTargets = [];
    private MemberAccessor[] _propertyAccessors = [];
    private float[] _restValue = [], _value = [], _layerValue = [], _valueWeight = [];

    public int SlotCount => _transforms.Length;

    /// <summary>
    /// On false the binding is null despite its non-null type, so the result must be checked first;
    /// this happens for a clip that was not in the last Bind.
    /// </summary>
    public bool TryGetBinding(AnimationClip clip, out ClipBinding binding) => _bindings.TryGetValue(clip, out binding!);

    /// <summary>Resolves every clip against the hierarchy under <paramref name="root"/> and records the rest pose.</summary>
    public void Bind(Transform root, List<AnimationClip> clips)
    {
        // Slots are numbered afresh on each call, so a ClipBinding obtained before a new Bind must
        // not be used after it.
        _bindings.Clear();
        var transforms = new List<Transform>();
        var channels = new List<byte>();
        var targets = new List<object>();
        var accessors = new List<MemberAccessor>();
        foreach (AnimationClip clip in clips)
        {
            var trackSlots = new int[clip.Tracks.Count];
            for (int i = 0; i < trackSlots.Length; i++)
            {
                TransformTrack track = clip.Tracks[i];
                Transform? target = track.Path.Length == 0 ? root : root.Find(track.Path);
                if (target is null)
                {
                    Log.Warning("Clip \"" + clip.Name + "\" animates \"" + track.Path + "\", which " + root.SceneObject.Name + " does not have");
                    // The -1 keeps trackSlots aligned index for index with clip.Tracks; Add skips
                    // such entries.
                    trackSlots[i] = -1;
                    continue;
                }
                // Clips that animate the same transform must share its slot, otherwise their
                // weights would not sum and they could not blend.
                int slot = transforms.IndexOf(target);
                if (slot < 0)
                {
                    slot = transforms.Count;
                    transforms.Add(target);
                    channels.Add(0);
                }
                byte mask = channels[slot];
                if (track.Position is not null) mask |= PositionChannel;
                if (track.HasRotation) mask |= RotationChannel;
                if (track.Scale is not null) mask |= ScaleChannel;
                channels[slot] = mask;
                trackSlots[i] = slot;
            }
            var propertySlots = new int[clip.Properties.Count];
            for (int i = 0; i < propertySlots.Length; i++)
                propertySlots[i] = BindProperty(root, clip, clip.Properties[i], targets, accessors);
            _bindings[clip] = new ClipBinding(clip, trackSlots, propertySlots);
        }

        _transforms = transforms.ToArray();
        _channels = channels.ToArray();
        int n = _transforms.Length;
        _restPosition = new Vector3[n]; _position = new Vector3[n]; _layerPosition = new Vector3[n];
        _restRotation = new Quaternion[n]; _rotation = new Quaternion[n]; _layerRotation = new Quaternion[n];
        _restScale = new Vector3[n]; _scale = new Vector3[n]; _layerScale = new Vector3[n];
        _positionWeight = new float[n]; _rotationWeight = new float[n]; _scaleWeight = new float[n];
        // Rest is whatever the hierarchy holds at this moment, so binding again while it is posed
        // makes that pose the new rest.
        for (int i = 0; i < n; i++)
        {
            _restPosition[i] = _transforms[i].LocalPosition;
            _restRotation[i] = _transforms[i].LocalRotation;
            _restScale[i] = _transforms[i].LocalScale;
        }

        _propertyTargets = targets.ToArray();
        _propertyAccessors = accessors.ToArray();
        int m = _propertyTargets.Length;
        _restValue = new float[m]; _value = new float[m]; _layerValue = new float[m]; _valueWeight = new float[m];
        for (int i = 0; i < m; i++) _restValue[i] = _propertyAccessors[i].Get(_propertyTargets[i]);
    }

    /// <summary>
    /// Starts a pose from the rest pose recorded at binding (what a state machine wants: values no
    /// current clip animates go back to rest) or from the values as they are now (a clip player).
    /// </summary>
    public void BeginPose(bool fromRest)
    {
        if (fromRest)
        {
            Array.Copy(_restPosition, _position, _position.Length);
            Array.Copy(_restRotation, _rotation, _rotation.Length);
            Array.Copy(_restScale, _scale, _scale.Length);
            Array.Copy(_restValue, _value, _value.Length);
            return;
        }
        // Every slot is read, not just those about to be animated, because Write later stores all
        // of them: a slot without a contribution gets its own value back.
        for (int i = 0; i < _transforms.Length; i++)
        {
            _position[i] = _transforms[i].LocalPosition;
            _rotation[i] = _transforms[i].LocalRotation;
            _scale[i] = _transforms[i].LocalScale;
        }
        for (int i = 0; i < _value.Length; i++) _value[i] = _propertyAccessors[i].Get(_propertyTargets[i]);
    }

    public void BeginLayer()
    {
        // Clearing sets rotations to (0, 0, 0, 0), not identity, which is the right start for a
        // sum.
        Array.Clear(_layerPosition);
        Array.Clear(_layerRotation);
        Array.Clear(_layerScale);
        Array.Clear(_positionWeight);
        Array.Clear(_rotationWeight);
        Array.Clear(_scaleWeight);
        Array.Clear(_layerValue);
        Array.Clear(_valueWeight);
    }

    /// <summary>Adds a clip sampled at <paramref name="time"/> seconds with its share of the layer.</summary>
    public void Add(ClipBinding binding, float time, float weight)
    {
        if (weight <= 0f) return;
        AnimationClip clip = binding.Clip;
        int[] slots = binding.TrackSlots;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            TransformTrack track = clip.Tracks[i];
            if (track.Position is { } position)
            {
                // Sums stay unnormalized until EndLayer. Shares of 0.25 at 2 and 0.75 at 4 give
                // 0.5 + 3 = 3.5 with weight 1.
                _layerPosition[s] += position.Evaluate(time) * weight;
                _positionWeight[s] += weight;
            }
            if (track.HasRotation)
            {
                // Quaternion keys win over Euler keys when a track has both. Euler curves are
                // evaluated per axis first and converted afterwards.
                Quaternion q = track.Rotation is { } quaternions ? quaternions.Evaluate(time) : EulerAngles.ToQuaternion(track.EulerRotation!.Evaluate(time));
                // Keep every contribution on the hemisphere of the pose below, so opposite signs of one rotation never cancel.
                if (Quaternion.Dot(q, _rotation[s]) < 0f) q = -q;
                _layerRotation[s] += q * weight;
                _rotationWeight[s] += weight;
            }
            if (track.Scale is { } scale)
            {
                _layerScale[s] += scale.Evaluate(time) * weight;
                _scaleWeight[s] += weight;
            }
        }
        int[] properties = binding.PropertySlots;
        for (int i = 0; i < properties.Length; i++)
        {
            int p = properties[i];
            if (p < 0) continue;
            // Int and bool members blend as floats too; the accessor converts them only when they
            // are written.
            _layerValue[p] += clip.Properties[i].Curve.Evaluate(time) * weight;
            _valueWeight[p] += weight;
        }
    }

    /// <summary>Lays the layer over the pose so far: where its clips sum to less than 1, the pose below fills the rest.</summary>
    public void EndLayer(float layerWeight)
    {
        if (layerWeight <= 0f) return;
        // The cap keeps the blends below from overshooting the layer's own value.
        layerWeight = MathF.Min(layerWeight, 1f);
        for (int s = 0; s < _transforms.Length; s++)
        {
            float w = _positionWeight[s];
            // Example: one clip at 8 with share 0.25 sums to 2; over a pose of 4, Fill gives 2 + 4
            // * 0.75 = 5, and a layer weight of 0.5 ends at 4.5.
            if (w > 0f) _position[s] = Vector3.Lerp(_position[s], Fill(_layerPosition[s], w, _position[s]), layerWeight);
            w = _scaleWeight[s];
            if (w > 0f) _scale[s] = Vector3.Lerp(_scale[s], Fill(_layerScale[s], w, _scale[s]), layerWeight);
            w = _rotationWeight[s];
            if (w > 0f)
            {
                Quaternion below = _rotation[s];
                // Weights above 1 need no division here, since normalizing removes the scale.
                Quaternion sum = _layerRotation[s] + (w < 1f ? below * (1f - w) : default);
                // Contributions that cancel out leave a sum near zero with no usable direction;
                // normalizing it would give garbage or NaN, so the pose below stays.
                Quaternion layer = sum.LengthSquared() > 1e-12f ? Quaternion.Normalize(sum) : below;
                _rotation[s] = layerWeight >= 1f ? layer : Quaternion.Slerp(below, layer, layerWeight);
            }
        }
        for (int p = 0; p < _value.Length; p++)
        {
            float w = _valueWeight[p];
            if (w <= 0f) continue;
            // Same rule as Fill, for a single float.
            float layer = w >= 1f ? _layerValue[p] / w : _layerValue[p] + _value[p] * (1f - w);
            _value[p] += (layer - _value[p]) * layerWeight;
        }
    }

    /// <summary>Writes the animated channels of every slot.</summary>
    public void Write()
    {
        for (int s = 0; s < _transforms.Length; s++)
        {
            Transform t = _transforms[s];
            byte mask = _channels[s];
            // A slot with both channels is written through one combined call instead of two
            // setters.
            if ((mask & (PositionChannel | RotationChannel)) == (PositionChannel | RotationChannel))
                t.SetLocalPositionAndRotation(_position[s], _rotation[s]);
            else if ((mask & PositionChannel) != 0) t.LocalPosition = _position[s];
            else if ((mask & RotationChannel) != 0) t.LocalRotation = _rotation[s];
            if ((mask & ScaleChannel) != 0) t.LocalScale = _scale[s];
        }
        // Values go back through the accessor, which rounds ints and turns a bool on above 0.5: a
        // flag blended to 0.6 is written as true.
        for (int p = 0; p < _value.Length; p++) _propertyAccessors[p].Set(_propertyTargets[p], _value[p]);
    }

    /// <summary>
    /// Shares summing past 1 are averaged (sum 6 at weight 1.5 gives 4); below 1 the pose
    /// underneath supplies the missing share.
    /// </summary>
    private static Vector3 Fill(Vector3 sum, float weight, Vector3 below) =>
        weight >= 1f ? sum / weight : sum + below * (1f - weight);

    private int BindProperty(Transform root, AnimationClip clip, PropertyTrack track, List<object> targets, List<MemberAccessor> accessors)
    {
        Transform? holder = track.Path.Length == 0 ? root : root.Find(track.Path);
        object? component = null;
        if (holder is not null)
        {
            foreach (Component c in holder.SceneObject.Components)
            {
                // Subclasses match as well, and the first match in component order is taken.
                if (track.ComponentType.IsInstanceOfType(c))
                {
                    component = c;
                    break;
                }
            }
        }
        MemberAccessor? accessor = MemberAccessor.For(track.ComponentType, track.Member);
        if (component is null || accessor is null)
        {
            Log.Warning("Clip \"" + clip.Name + "\" animates " + track.ComponentType.Name + "." + track.Member + " at \"" + track.Path + "\", which cannot be found on " + root.SceneObject.Name);
            return -1;
        }
        // Comparing accessors by reference works because MemberAccessor caches one instance per
        // class and member. Clips driving the same value thus share a slot and blend.
        for (int i = 0; i < targets.Count; i++)
            if (ReferenceEquals(targets[i], component) && ReferenceEquals(accessors[i], accessor)) return i;
        targets.Add(component);
        accessors.Add(accessor);
        return targets.Count - 1;
    }
}
