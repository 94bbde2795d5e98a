using System.Numerics;

namespace NightPrecinct.Platform.Animation;

/// <summary>A rotation at a time; the keys of a <see cref="QuaternionCurve"/>.</summary>
public readonly record struct QuaternionKey(float Time, Quaternion Value);
