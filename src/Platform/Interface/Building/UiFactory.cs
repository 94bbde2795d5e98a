using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Builds the standard controls as object trees with sensible looks, centred in their parent and
/// ready to be re-anchored. Everything they make is plain components, so code may restyle any part.
/// </summary>
public static class UiFactory
{
    public static readonly UiColor PanelColor = new(0.08f, 0.08f, 0.1f, 0.85f);
    public static readonly UiColor ControlColor = new(0.22f, 0.22f, 0.26f, 1f);
    public static readonly UiColor AccentColor = new(0.75f, 0.12f, 0.1f, 1f);
    public static readonly UiColor TextColor = new(0.92f, 0.92f, 0.92f, 1f);

    /// <summary>A root canvas scaled from 1280×720, on a new root object of <paramref name="scene"/>.</summary>
    public static Canvas CreateCanvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name, scene);
        o.AddComponent<UiRect>();
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        o.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static UiRect CreateRect(string name, Transform parent, Vector2? size = null)
    {
        var o = new SceneObject(name, parent.SceneObject.Scene);
        o.Transform.SetParent(parent, keepWorldPose: false);
        var rect = o.AddComponent<UiRect>();
        if (size is { } s) rect.SizeDelta = s;
        return rect;
    }

    public static UiImage CreateImage(string name, Transform parent, UiColor color, string? sprite = null, Vector2? size = null)
    {
        UiRect rect = CreateRect(name, parent, size);
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label; it lets the pointer through, so it never hides what is behind it.</summary>
    public static UiText CreateText(string name, Transform parent, string text, float fontSize = 24f, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null)
    {
        UiRect rect = CreateRect(name, parent, size ?? new Vector2(200f, fontSize * 1.5f));
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = TextColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label that shows a localization key's text and follows language changes.</summary>
    public static UiText CreateLocalizedText(string name, Transform parent, string key, float fontSize = 24f, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null)
    {
        UiText label = CreateText(name, parent, string.Empty, fontSize, alignment, size);
        label.LocalizationKey = key;
        return label;
    }

    public static UiButton CreateButton(string name, Transform parent, string label, Vector2? size = null)
    {
        UiImage background = CreateImage(name, parent, ControlColor, size: size ?? new Vector2(200f, 44f));
        var button = background.SceneObject.AddComponent<UiButton>();
        UiText text = CreateText("Text", background.Transform, label, 22f);
        text.Rect!.Stretch(8f, 0f, 8f, 0f);
        return button;
    }

    /// <summary>A horizontal slider: a track, a fill from the left, and a handle at the value.</summary>
    public static UiSlider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f, Vector2? size = null)
    {
        UiImage track = CreateImage(name, parent, ControlColor, size: size ?? new Vector2(240f, 20f));
        var slider = track.SceneObject.AddComponent<UiSlider>();

        UiRect fillArea = CreateRect("Fill Area", track.Transform);
        fillArea.Stretch();
        UiImage fill = CreateImage("Fill", fillArea.Transform, AccentColor);
        fill.RaycastTarget = false;
        fill.Rect!.SizeDelta = Vector2.Zero;

        UiRect handleArea = CreateRect("Handle Slide Area", track.Transform);
        handleArea.Stretch();
        UiImage handle = CreateImage("Handle", handleArea.Transform, TextColor);
        handle.Rect!.SizeDelta = new Vector2(16f, 12f);

        slider.TargetGraphic = handle;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static UiToggle CreateToggle(string name, Transform parent, string label, bool isOn = false, Vector2? size = null)
    {
        UiRect root = CreateRect(name, parent, size ?? new Vector2(240f, 32f));
        var toggle = root.SceneObject.AddComponent<UiToggle>();

        UiImage box = CreateImage("Background", root.Transform, ControlColor, size: new Vector2(28f, 28f));
        box.Rect!.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        box.Rect.Pivot = new Vector2(0f, 0.5f);
        UiImage check = CreateImage("Checkmark", box.Transform, AccentColor);
        check.Rect!.Stretch(5f, 5f, 5f, 5f);
        check.RaycastTarget = false;

        UiText text = CreateText("Label", root.Transform, label, 20f, TextAnchor.MiddleLeft);
        text.Rect!.Stretch(left: 38f);
        text.RaycastTarget = true; // a press on the label flips the box too

        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static UiDropdown CreateDropdown(string name, Transform parent, IEnumerable<string> options, Vector2? size = null)
    {
        UiImage background = CreateImage(name, parent, ControlColor, size: size ?? new Vector2(240f, 36f));
        var dropdown = background.SceneObject.AddComponent<UiDropdown>();
        UiText caption = CreateText("Label", background.Transform, string.Empty, 20f, TextAnchor.MiddleLeft);
        caption.Rect!.Stretch(10f, 0f, 30f, 0f);
        UiText arrow = CreateText("Arrow", background.Transform, "▼", 14f);
        arrow.Rect!.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f));
        arrow.Rect.Pivot = new Vector2(1f, 0.5f);
        arrow.Rect.SizeDelta = new Vector2(28f, 0f);
        dropdown.CaptionText = caption;
        dropdown.SetOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A vertical scroll view: a clipping viewport, a content rectangle pinned to its top (give it a
    /// height, or let code size it), and a scrollbar on the right.
    /// </summary>
    public static UiScrollView CreateScrollView(string name, Transform parent, Vector2? size = null, float scrollbarWidth = 14f)
    {
        UiImage background = CreateImage(name, parent, PanelColor, size: size ?? new Vector2(320f, 240f));
        var view = background.SceneObject.AddComponent<UiScrollView>();

        UiRect viewport = CreateRect("Viewport", background.Transform);
        viewport.Stretch(right: scrollbarWidth);
        viewport.SceneObject.AddComponent<UiRectMask>();

        UiRect content = CreateRect("Content", viewport.Transform);
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 0f);

        UiImage bar = CreateImage("Scrollbar Vertical", background.Transform, ControlColor);
        bar.Rect!.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        bar.Rect.Pivot = new Vector2(1f, 0.5f);
        bar.Rect.SizeDelta = new Vector2(scrollbarWidth, 0f);
        var scrollbar = bar.SceneObject.AddComponent<UiScrollbar>();
        UiRect slidingArea = CreateRect("Sliding Area", bar.Transform);
        slidingArea.Stretch();
        UiImage handle = CreateImage("Handle", slidingArea.Transform, TextColor);
        handle.Rect!.SizeDelta = Vector2.Zero;
        scrollbar.TargetGraphic = handle;
        scrollbar.HandleRect = handle.Rect;
        scrollbar.Direction = SliderDirection.BottomToTop;

        view.Viewport = viewport;
        view.Content = content;
        view.VerticalScrollbar = scrollbar;
        return view;
    }

    /// <summary>Pins a rectangle to one point of its parent (anchor and pivot alike) at an offset and a size.</summary>
    public static UiRect Place(this UiRect rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
