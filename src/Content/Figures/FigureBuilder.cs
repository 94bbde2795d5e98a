using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// Builds a figure as a tree of bones (scene objects) that carry <see cref="FigurePart"/> shapes,
/// and records the bones game code needs on a <see cref="FigureRig"/>. Bones are placed at their
/// joints and parts are offset from them, so turning a bone swings the limb about its joint.
/// </summary>
public sealed class FigureBuilder
{
    private readonly List<SceneObject> _emission = new();
    private Transform? _head;
    private Transform? _leftFoot;
    private Transform? _rightFoot;
    private Transform? _camLocator;

    public FigureBuilder(string kind, string? objectName = null, Transform? parent = null)
    {
        Kind = kind;
        Root = new SceneObject(objectName ?? kind);
        if (parent is not null) Root.Transform.SetParent(parent, keepWorldPose: false);
    }

    public string Kind { get; }

    /// <summary>The figure's own object: the animator, the enemy's components and root motion live here.</summary>
    public SceneObject Root { get; }

    public Transform Bone(string name, Transform parent, Vector3 localPosition, Vector3 localEuler = default)
    {
        var bone = new SceneObject(name);
        bone.Transform.SetParent(parent, keepWorldPose: false);
        bone.Transform.LocalPosition = localPosition;
        if (localEuler != Vector3.Zero) bone.Transform.LocalRotation = EulerAngles.ToQuaternion(localEuler);
        return bone.Transform;
    }

    /// <summary>A shape on a bone; a bone may carry several.</summary>
    public FigurePart Part(Transform bone, FigureShape shape, Vector3 size, Vector3 offset, string material, Vector3 rotation = default, bool emissive = false)
    {
        var part = bone.SceneObject.AddComponent<FigurePart>();
        part.Shape = shape;
        part.Size = size;
        part.Offset = offset;
        part.Rotation = rotation;
        part.Material = material;
        part.Emissive = emissive;
        return part;
    }

    /// <summary>A glowing eye on its own object under the head, listed among the rig's emission objects.</summary>
    public SceneObject Eye(Transform head, string name, Vector3 localPosition, float diameter, string material = FigureMaterials.EyeGlow)
    {
        Transform eye = Bone(name, head, localPosition);
        Part(eye, FigureShape.Sphere, new Vector3(diameter), Vector3.Zero, material, emissive: true);
        _emission.Add(eye.SceneObject);
        return eye.SceneObject;
    }

    /// <summary>Any other glowing piece the game switches with the eyes.</summary>
    public void MarkEmission(SceneObject glowing) => _emission.Add(glowing);

    /// <summary>
    /// The kill camera mount. It faces the figure (its +z looks back at the face), so a camera
    /// parented with zero offsets sees the face.
    /// </summary>
    public Transform CamLocator(Transform parent, Vector3 localPosition, Vector3 localEuler)
    {
        _camLocator = Bone(FigureRig.CamLocatorName, parent, localPosition, localEuler);
        return _camLocator;
    }

    public FigureBuilder Head(Transform head)
    {
        _head = head;
        return this;
    }

    public FigureBuilder Feet(Transform left, Transform right)
    {
        _leftFoot = left;
        _rightFoot = right;
        return this;
    }

    /// <summary>Adds the rig record to the root; the height is measured from the rest pose.</summary>
    public FigureRig Build()
    {
        var rig = Root.AddComponent<FigureRig>();
        rig.Kind = Kind;
        rig.Head = _head;
        rig.LeftFoot = _leftFoot;
        rig.RightFoot = _rightFoot;
        rig.CamLocator = _camLocator;
        rig.Emission = _emission.ToArray();
        FigureBounds.Measure(Root, out Vector3 min, out Vector3 max);
        rig.Height = max.Y - Root.Transform.Position.Y;
        return rig;
    }
}
