using NightPrecinct.Platform.Core;
using Raylib_cs;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// Marks a scene object as a box of the test scene. The transform places it; its scale is the
/// box's full size. Live boxes are kept in <see cref="Active"/> so the renderer never searches.
/// </summary>
public sealed class TestBox : Component
{
    private static readonly List<TestBox> ActiveBoxes = new();

    public static IReadOnlyList<TestBox> Active => ActiveBoxes;

    public Color Color = Color.White;

    protected override void OnEnabled() => ActiveBoxes.Add(this);

    protected override void OnDisabled() => ActiveBoxes.Remove(this);
}
