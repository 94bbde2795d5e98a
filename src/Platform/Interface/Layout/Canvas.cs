using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// The root of an interface tree drawn over the screen. Canvases draw in <see cref="SortOrder"/>
/// (higher on top; equal orders in the order they went live); a canvas inside another canvas's tree
/// is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly StaticList<Canvas> None = new();

    /// <summary>Every live canvas of the running engine, in the order they went live.</summary>
#pragma warning disable RS0030 // the game's class-wide view of the running engine's canvases
    public static StaticList<Canvas> All => RenderRegistry.Current?.Canvases ?? None;
#pragma warning restore RS0030

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit. A <see cref="CanvasScaler"/> on the same object sets it every pass.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The screen size in pixels at the latest pass.</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>The canvas in its own units: the screen divided by the scale factor.</summary>
    public Vector2 Size => ScaleFactor > 0f ? ScreenSize / ScaleFactor : ScreenSize;

    /// <summary>True when no parent object carries a canvas.</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>(includeInactive: true) is null;

    public Vector2 ScreenToCanvas(Vector2 screen) => ScaleFactor > 0f ? screen / ScaleFactor : screen;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    protected internal override void OnEnabled() => Engine.Rendering.Canvases.Join(this);

    protected internal override void OnDisabled() => Engine.Rendering.Canvases.Leave(this);

    protected internal override void TearDown() => Engine.Rendering.Canvases.Leave(this);
}
