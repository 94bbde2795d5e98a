/*
 * Holds one finished set of on-screen controls; each property is required and init-only, so the
 * initializer must supply them together.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Player;

/// <summary>The on-screen controls <see cref="TouchControlsBuilder"/> made, for the HUD and the rig to hold on to.</summary>
public sealed partial class TouchControls
{
    public required SceneObject Root { get; init; }

    public required StickControl MovementStick { get; init; }

    /// <summary>
    /// Covers the screen from 40% of its width rightward; created first, so the buttons lie over
    /// it.
    /// </summary>
    public required StickControl LookArea { get; init; }

    public required UiButton ActionButton { get; init; }

    public required UiButton FlashlightButton { get; init; }

    public required UiButton TabletButton { get; init; }

    public required UiButton TabletZoomButton { get; init; }

    /// <summary>
    /// Pointer down starts the run and pointer up ends it.
    /// </summary>
    public required UiButton RunButton { get; init; }

    public required UiButton PauseButton { get; init; }

    public required UiButton SkipButton { get; init; }
}
