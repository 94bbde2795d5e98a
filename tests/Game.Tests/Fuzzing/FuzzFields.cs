using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Fuzzing;

/// <summary>A target with a field of every kind a level file sets, for the field binder under fuzzing.</summary>
public sealed class FuzzFields
{
    public int Count;
    public float Angle;
    public double Wide;
    public long Big;
    public bool Flag;
    public string Label = "";
    public FuzzKind Kind;
    public Vector3 Offset;
    public Vector2 Size;
    public Quaternion Turn;
    public int[] Codes = [];
    public List<string> Names = new();
    public List<Vector3> Points = new();
    public FuzzNested Nested = new();
    public SceneObject? Target;
    public int? Maybe;
}

public enum FuzzKind
{
    First,
    Second,
}

public sealed class FuzzNested
{
    public float Stiffness;
    public FuzzNested? Inner;
}
