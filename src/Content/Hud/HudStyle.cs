/*
 * Supplies the palette and the small set of widget recipes that the HUD builders put their panels
 * together from. A recipe asks UiFactory for a widget, then places or stretches it under its
 * parent, sets its colour and returns it, leaving further wiring to the caller. Strip builds on
 * Image and LocalizedLabel on Label, so a change to a base recipe reaches the richer one too. The
 * class keeps no state besides the fixed colours.
 */
using System.Numerics;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Hud;

/// <summary>
/// The station HUD's look: dark translucent plates, off-white type, red for warnings, and the
/// few shapes everything is made of, so every panel reads as one night-shift display.
/// </summary>
public static class HudStyle
{
    /// <summary>
    /// BuildHint also passes this alpha to the hint plate's fader, so a change here reaches that
    /// fade as well.
    /// </summary>
    public static readonly UiColor Plate = new(0.035f, 0.04f, 0.045f, 0.74f);
    public static readonly UiColor PlateEdge = new(0.85f, 0.84f, 0.78f, 0.16f);
    public static readonly UiColor Shade = new(0f, 0f, 0f, 0.62f);
    public static readonly UiColor Text = new(0.87f, 0.86f, 0.81f, 1f);
    public static readonly UiColor DimText = new(0.62f, 0.62f, 0.58f, 1f);
    public static readonly UiColor Warning = new(0.82f, 0.11f, 0.08f, 1f);
    public static readonly UiColor DarkWarning = new(0.22f, 0.02f, 0.02f, 0.9f);
    public static readonly UiColor Control = new(0.11f, 0.12f, 0.13f, 0.9f);
    public static readonly UiColor Paper = new(0.80f, 0.77f, 0.68f, 1f);
    public static readonly UiColor Ink = new(0.12f, 0.11f, 0.10f, 1f);

    public static UiRect Rect(string name, Transform parent) => UiFactory.CreateRect(name, parent);

    /// <summary>A rectangle filling its parent.</summary>
    public static UiRect Full(string name, Transform parent)
    {
        UiRect rect = UiFactory.CreateRect(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// The pointer is ignored unless asked for, so that decoration does not take clicks meant for a
    /// control. An image that carries a button must pass true, as the camera map's rooms do.
    /// </summary>
    public static UiImage Image(string name, Transform parent, UiColor color, Vector2 anchor, Vector2 position, Vector2 size, bool catchesPointer = false)
    {
        UiImage image = UiFactory.CreateImage(name, parent, color);
        image.Rect!.Place(anchor, position, size);
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static UiImage FullImage(string name, Transform parent, UiColor color, bool catchesPointer = false)
    {
        UiImage image = UiFactory.CreateImage(name, parent, color);
        image.Rect!.Stretch();
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A plate with a faint rule along its top edge, like a label strip on a monitor.</summary>
    public static UiImage Strip(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        UiImage plate = Image(name, parent, Plate, anchor, position, size);
        UiImage edge = UiFactory.CreateImage("Edge", plate.Transform, PlateEdge);
        edge.RaycastTarget = false;
        // Anchored from the top left to the top right corner, the rule takes its width from the
        // plate; SizeDelta adds nothing across and gives one unit of height. On a 460 by 70 plate
        // it is 460 by 1, and the top pivot keeps it inside the plate.
        edge.Rect!.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        edge.Rect.Pivot = new Vector2(0.5f, 1f);
        edge.Rect.SizeDelta = new Vector2(0f, 1f);
        return plate;
    }

    public static UiText Label(string name, Transform parent, string text, float size, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box, UiColor? color = null)
    {
        UiText label = UiFactory.CreateText(name, parent, text, size, alignment, box);
        label.Rect!.Place(anchor, position, box);
        // The colour parameter is nullable because a static readonly colour cannot be a default
        // argument; null means Text.
        label.Color = color ?? Text;
        return label;
    }

    public static UiText LocalizedLabel(string name, Transform parent, string key, float size, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box, UiColor? color = null)
    {
        // The text starts empty because the wording comes from the key.
        UiText label = Label(name, parent, string.Empty, size, alignment, anchor, position, box, color);
        UILocalization.Localize(label, key);
        return label;
    }

    /// <summary>A flat button with a localized caption.</summary>
    public static UiButton Button(string name, Transform parent, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 20f)
    {
        UiButton button = UiFactory.CreateButton(name, parent, string.Empty, size);
        button.Rect!.Place(anchor, position, size);
        if (button.TargetGraphic is UiImage background) background.Color = Control;
        // Inactive children are searched too, so the caption is found even when the button is
        // built under a hidden panel.
        UiText caption = button.GetComponentInChildren<UiText>(includeInactive: true)!;
        caption.FontSize = fontSize;
        caption.Color = Text;
        UILocalization.Localize(caption, key);
        return button;
    }
}
