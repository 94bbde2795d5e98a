using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.World;

/// <summary>
/// Shows a code text on a small plate. The code is written once, when the station is set up, so
/// the picture is remade only when the text's version moves.
/// </summary>
public sealed class CodeTextSign : Component
{
    public TextMesh? Text;

    public MeshRenderer? Plate;

    private int _shownVersion = -1;

    /// <summary>A text with its plate, a child of <paramref name="marker"/>.</summary>
    public static TextMesh Build(SceneObject marker)
    {
        var root = new SceneObject(marker.Name + " text", marker.Scene);
        root.Transform.SetParent(marker.Transform, keepWorldPose: false);
        TextMesh text = root.AddComponent<TextMesh>();
        MeshRenderer plate = root.AddComponent<MeshRenderer>();
        plate.Mesh = MeshBuilder.Quad(0.24f, 0.12f, "CodePlate");
        plate.Material = new Material("Code text") { Unlit = true };
        CodeTextSign sign = root.AddComponent<CodeTextSign>();
        sign.Text = text;
        sign.Plate = plate;
        return text;
    }

    protected override void EveryFrame()
    {
        if (Text is null || Plate?.Material is not { } material || Text.Version == _shownVersion) return;
        _shownVersion = Text.Version;
        material.MainTexture = Text.Text.Length == 0 ? null : Texture.FromAsset("sign_" + Text.Text);
    }
}
