/*
 * Creates the object tree of an open list in one call from UiDropdown.Show, which keeps the
 * returned root so that Hide can destroy it. Options, colors and sizes are read once here, so
 * later changes to the dropdown show only when the list is reopened. The blocker and the entries
 * get the dropdown as their Owner.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>Builds an open dropdown's list: a canvas over everything, a blocker that closes it, and one entry per option.</summary>
internal static class DropdownListBuilder
{
    /// <summary>
    /// Left column of each entry, in canvas units: the label starts after it and the mark fills it,
    /// so they don't overlap.
    /// </summary>
    private const float TextIndent = 28f;

    public static SceneObject Build(UiDropdown dropdown, RectF dropdownOnScreen, Canvas source)
    {
        var root = new SceneObject("Dropdown List", dropdown.SceneObject.Scene);
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = UiDropdown.ListSortOrder;
        // Set by hand because Size is read below, before a layout pass has reached this canvas.
        canvas.ScaleFactor = source.ScaleFactor;
        canvas.ScreenSize = source.ScreenSize;
        if (source.GetComponent<CanvasScaler>() is { } sourceScaler)
        {
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ScaleMode = sourceScaler.ScaleMode;
            scaler.ReferenceResolution = sourceScaler.ReferenceResolution;
            scaler.MatchWidthOrHeight = sourceScaler.MatchWidthOrHeight;
            scaler.ConstantScaleFactor = sourceScaler.ConstantScaleFactor;
        }

        // Must precede the entries in the pointer targets: Raycast takes the last match, so a
        // later blocker would cover them.
        UiImage blocker = UiFactory.CreateImage("Blocker", root.Transform, UiColor.Clear);
        blocker.Rect!.Stretch();
        blocker.SceneObject.AddComponent<UiDropdownBlocker>().Owner = dropdown;

        float factor = source.ScaleFactor > 0f ? source.ScaleFactor : 1f;
        int count = dropdown.Options.Count;
        float itemHeight = dropdown.ItemHeight;
        float height = count * itemHeight;
        Vector2 low = UiDropdown.ToCanvas(dropdownOnScreen.Min, factor);
        Vector2 high = UiDropdown.ToCanvas(dropdownOnScreen.Max, factor);
        float canvasHeight = canvas.Size.Y;

        UiImage list = UiFactory.CreateImage("List", root.Transform, dropdown.ListColor);
        UiRect listRect = list.Rect!;
        listRect.SetAnchors(Vector2.Zero, Vector2.Zero);
        listRect.SizeDelta = new Vector2(high.X - low.X, height);
        // Below the dropdown, unless it only fits above.
        bool above = low.Y - height < 0f && high.Y + height <= canvasHeight;
        // With edges at 100 and 132 and five entries of 32, below would end at -60 while above
        // reaches 292, so on a 720-high canvas the list's bottom sits at 132. If neither side
        // fits, it hangs below and runs off the canvas.
        listRect.Pivot = above ? Vector2.Zero : new Vector2(0f, 1f);
        listRect.AnchoredPosition = above ? new Vector2(low.X, high.Y) : low;

        var colors = new ColorBlock(dropdown.ItemColor, dropdown.ItemHighlightColor, dropdown.ItemHighlightColor, dropdown.ItemColor * 0.5f);
        for (int i = 0; i < count; i++)
        {
            UiImage itemImage = UiFactory.CreateImage("Item " + i, list.Transform, UiColor.White);
            UiRect itemRect = itemImage.Rect!;
            itemRect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.SizeDelta = new Vector2(0f, itemHeight);
            // Y grows upward, so entries step down from the list's top: entry 2 at height 32 sits
            // at -64.
            itemRect.AnchoredPosition = new Vector2(0f, -i * itemHeight);
            var item = itemImage.SceneObject.AddComponent<UiDropdownItem>();
            item.Owner = dropdown;
            item.Index = i;
            item.Colors = colors;

            UiText label = UiFactory.CreateText("Label", itemImage.Transform, dropdown.Options[i], dropdown.ItemFontSize, TextAnchor.MiddleLeft);
            label.Rect!.Stretch(left: TextIndent, right: 8f);
            label.Color = dropdown.ItemTextColor;

            // Value is kept within the options, so one entry gets the mark; with no options the
            // loop never runs.
            if (i != dropdown.Value) continue;
            UiText mark = UiFactory.CreateText("Mark", itemImage.Transform, "●", dropdown.ItemFontSize * 0.6f);
            mark.Rect!.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            mark.Rect.Pivot = new Vector2(0f, 0.5f);
            mark.Rect.SizeDelta = new Vector2(TextIndent, 0f);
            mark.Color = dropdown.ItemTextColor;
        }
        return root;
    }
}
