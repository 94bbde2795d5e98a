/*
 * Turns the object tree of each live root canvas into screen rectangles, stores them on the
 * UiRects, and fills either the pointer targets or a draw list. Run orders the canvases, fixes
 * each one's size and scale, then starts Visit, which recurses depth first and hands position,
 * scale, alpha, flags and clip down in a LayoutNode. Whether _drawList is null decides the kind of
 * run throughout. InterfaceSystem collects targets in Refresh and records drawing in Render.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// One walk over every canvas, back to front: lays out the rectangles, applies the canvas groups,
/// and either collects what catches the pointer or records the draw list. Hierarchy order is draw
/// order: a parent under its children, earlier siblings under later ones.
/// </summary>
internal sealed class InterfaceLayoutPass
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<RaycastTarget> _targets = new();
    private InterfaceDrawList? _drawList;
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;

    /// <summary>Pointer targets of the latest collecting pass, bottom first.</summary>
    public List<RaycastTarget> Targets => _targets;

    public void Run(Engine engine, Vector2 screenSize, InterfaceDrawList? drawList, ITextMeasurer measurer)
    {
        _drawList = drawList;
        _measurer = measurer;
        // Only the list this run fills is emptied, so a drawing run leaves the pointer targets in
        // place for later raycasts.
        if (drawList is null) _targets.Clear();
        else drawList.Clear();

        SortCanvases(engine);
        foreach (Canvas canvas in _canvases)
        {
            // Screen size and scale must be set before the root node is built, because canvas.Size
            // divides one by the other: 1920×1080 at factor 1.5 gives 1280×720 units.
            canvas.ScreenSize = screenSize;
            if (canvas.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler)
                canvas.ScaleFactor = scaler.ComputeScaleFactor(screenSize);
            float factor = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
            var root = new LayoutNode(Vector2.Zero, new Vector2(factor), canvas.Size, 1f, true, true, default, false);
            Visit(canvas.SceneObject, root, canvas, isCanvasRoot: true);
        }
        _drawList = null;
    }

    private void SortCanvases(Engine engine)
    {
        _canvases.Clear();
        foreach (Canvas canvas in engine.Rendering.Canvases)
        {
            // Nested canvases are left out because Visit reaches them through their root's tree;
            // listing them here would lay them out twice.
            if (canvas.Engine != engine || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            // Insertion keeps canvases of equal order in the order they went live.
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder) at--;
            _canvases.Insert(at, canvas);
        }
    }

    private void Visit(SceneObject o, in LayoutNode parent, Canvas canvas, bool isCanvasRoot)
    {
        // An inactive object ends the walk for its whole subtree, whose UiRects keep the results
        // of an earlier pass.
        if (!o.ActiveInTree) return;
        UiRect? rect = o.GetComponent<UiRect>();

        Vector2 origin, scale, size;
        if (isCanvasRoot)
        {
            origin = parent.Origin;
            scale = parent.Scale;
            size = parent.Size;
        }
        else
        {
            RectF local;
            Vector2 pivotPoint;
            if (rect is not null) local = rect.Place(parent.Size, out pivotPoint);
            else
            {
                // Without a UiRect the object takes over its parent's whole rectangle, so children
                // below it still have a size to anchor to.
                local = new RectF(0f, 0f, parent.Size.X, parent.Size.Y);
                pivotPoint = local.Center;
            }
            Vector2 own = OwnScale(o.Transform);
            // Scaling holds the pivot still and moves the corner. With the corner at 50, the pivot
            // at 100 and a scale of 0.5, the corner lands at 100 + (50 - 100) * 0.5 = 75.
            Vector2 originInParent = pivotPoint + (local.Min - pivotPoint) * own;
            origin = parent.Origin + originInParent * parent.Scale;
            scale = parent.Scale * own;
            size = local.Size;
        }
        // A negative scale makes the origin the right or top edge: origin 300, size 100 and scale
        // -1 become x 200, width 100. ScreenOrigin below keeps the 300, which ScreenToLocal needs
        // with the signed scale.
        RectF screenRect = new RectF(origin.X, origin.Y, size.X * scale.X, size.Y * scale.Y).Normalized();
        if (rect is not null)
        {
            rect.ScreenRect = screenRect;
            rect.ScreenScale = scale;
            rect.ScreenOrigin = origin;
            rect.LaidOutSize = size;
            rect.Canvas = canvas;
        }

        float alpha = parent.Alpha;
        bool interactable = parent.Interactable, blocks = parent.BlocksRaycasts;
        bool masks = false;
        IReadOnlyList<Component> components = o.Components;
        // Groups and masks are gathered before any graphic is handled, so a group also affects
        // graphics on its own object, whatever the component order.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup group)
            {
                if (group.IgnoreParentGroups)
                {
                    alpha = 1f;
                    interactable = true;
                    blocks = true;
                }
                // The group's own values still apply after a reset: under a parent alpha of 0.5, a
                // group of 0.8 gives 0.4, or 0.8 when it ignores its parents.
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
            else if (c is UiRectMask) masks = true;
        }

        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is UiSelectable selectable) selectable.RefreshFromLayout(interactable);
            if (c is not UiGraphic graphic) continue;
            if (_drawList is not null)
            {
                if (alpha > 0f) PaintClipped(graphic, screenRect, scale, alpha, parent);
                else if (graphic is UiImage { Sprite: { } sprite }) _drawList.NoteHiddenPicture(sprite);
            }
            else if (graphic.RaycastTarget && blocks)
            {
                // Alpha is not tested here, so a fully transparent graphic still catches the
                // pointer.
                RectF hitRect = parent.HasClip ? screenRect.Intersect(parent.Clip) : screenRect;
                if (!hitRect.IsEmpty) _targets.Add(new RaycastTarget(graphic, hitRect));
            }
        }

        RectF clip = parent.Clip;
        bool hasClip = parent.HasClip;
        if (masks)
        {
            clip = hasClip ? clip.Intersect(screenRect) : screenRect;
            hasClip = true;
            // Set after this object's own graphics are painted, so the mask cuts only its
            // descendants.
            _drawList?.SetClip(clip);
        }

        var node = new LayoutNode(origin, scale, size, alpha, interactable, blocks, clip, hasClip);
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject, node, canvas, isCanvasRoot: false);

        if (masks && _drawList is not null)
        {
            // Puts the parent's clip back, or later siblings would be cut by this mask.
            if (parent.HasClip) _drawList.SetClip(parent.Clip);
            else _drawList.ClearClip();
        }
    }

    private void PaintClipped(UiGraphic graphic, RectF screenRect, Vector2 scale, float alpha, in LayoutNode parent)
    {
        // A fully clipped graphic is skipped; the backend's scissor does the rest.
        if (parent.HasClip && parent.Clip.Intersect(screenRect).IsEmpty) return;
        graphic.Paint(_drawList!, screenRect, scale, alpha, _measurer);
    }

    /// <summary>Local scale in the screen's plane; a turn about a screen axis narrows the other one (cards turning over).</summary>
    private static Vector2 OwnScale(Transform t)
    {
        Vector3 s = t.LocalScale;
        Quaternion r = t.LocalRotation;
        if (r == Quaternion.Identity) return new Vector2(s.X, s.Y);
        // The turned axis's share along its old direction is the cosine of the turn: 60° about Y
        // halves the width, and 180° gives -1, a mirrored rectangle.
        float x = Vector3.Transform(Vector3.UnitX, r).X;
        float y = Vector3.Transform(Vector3.UnitY, r).Y;
        return new Vector2(s.X * x, s.Y * y);
    }
}
