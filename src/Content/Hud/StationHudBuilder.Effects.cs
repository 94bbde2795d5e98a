using System.Numerics;
using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Hud;

public static partial class StationHudBuilder
{
    private static readonly UiColor VignetteColor = new(0.08f, 0.0f, 0.0f, 0.11f);

    /// <summary>
    /// The condition vignette: nested dark frames, each wider one adding to the darkness at the
    /// edges, so the middle of the screen stays clear without a texture.
    /// </summary>
    private static void BuildVignette(StationHud hud, Transform root)
    {
        UiRect effectRect = HudStyle.Full("Vignette", root);
        effectRect.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiImage picture = HudStyle.FullImage("Vignette Image", effectRect.Transform, UiColor.Clear);
        for (int band = 1; band <= 16; band++)
        {
            float thickness = 15f * band;
            Edge(picture.Transform, "Top " + band, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, thickness));
            Edge(picture.Transform, "Bottom " + band, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, thickness));
            Edge(picture.Transform, "Left " + band, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(thickness * 1.4f, 0f));
            Edge(picture.Transform, "Right " + band, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(thickness * 1.4f, 0f));
        }

        var vignette = effectRect.SceneObject.AddComponent<VignetteHUDEffect>();
        vignette.ImagesCollection = [picture];
        hud.Effects.Vignette = vignette;
    }

    private static void Edge(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        UiImage edge = UiFactory.CreateImage(name, parent, VignetteColor);
        edge.RaycastTarget = false;
        edge.Rect!.SetAnchors(anchorMin, anchorMax);
        edge.Rect.Pivot = pivot;
        edge.Rect.SizeDelta = sizeDelta;
    }

    /// <summary>
    /// The eyelids. Each lid's rectangle starts at the middle of the screen with no height and grows
    /// away from it as the eyes open; the black lid sits beyond the rectangle's far edge, so a taller
    /// rectangle pushes the lid off the screen. Closed (factor 0) the two lids meet in the middle.
    /// </summary>
    private static void BuildEyes(StationHud hud, Transform root)
    {
        UiRect eyes = HudStyle.Full("Eyes", root);
        UiRect up = Lid(eyes.Transform, "Up Eye", upper: true);
        UiRect down = Lid(eyes.Transform, "Down Eye", upper: false);
        var effect = eyes.SceneObject.AddComponent<EyeEffect>();
        effect.UpEyeRect = up;
        effect.DownEyeRect = down;
        effect.MaxHeightUp = effect.MaxHeightDown = 800f;
        hud.Eyes = effect;
        // The wake-up scenes switch the eyelids on for their animation.
        eyes.SceneObject.SetActive(false);
    }

    private static UiRect Lid(Transform parent, string name, bool upper)
    {
        float edge = upper ? 1f : 0f;   // the rectangle's far edge, where the lid begins
        UiRect rect = UiFactory.CreateRect(name, parent);
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        rect.Pivot = new Vector2(0.5f, 1f - edge);
        rect.SizeDelta = Vector2.Zero;

        UiImage lid = UiFactory.CreateImage("Lid", rect.Transform, UiColor.Black);
        lid.RaycastTarget = false;
        lid.Rect!.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        lid.Rect.Pivot = new Vector2(0.5f, 1f - edge);
        lid.Rect.SizeDelta = new Vector2(0f, 900f);
        // A soft rim on the open side of the lid.
        for (int i = 1; i <= 3; i++)
        {
            UiImage rim = UiFactory.CreateImage("Rim " + i, rect.Transform, new UiColor(0f, 0f, 0f, 0.3f));
            rim.RaycastTarget = false;
            rim.Rect!.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
            rim.Rect.Pivot = new Vector2(0.5f, edge);
            rim.Rect.SizeDelta = new Vector2(0f, 14f * i);
        }
        return rect;
    }
}
