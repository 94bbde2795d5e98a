using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// What a parent hands down while the tree is laid out: how its units map to the screen (origin and
/// pixels per unit), its size, and the group settings and clip in force.
/// </summary>
internal readonly record struct LayoutNode(
    Vector2 Origin,
    Vector2 Scale,
    Vector2 Size,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    RectF Clip,
    bool HasClip);
