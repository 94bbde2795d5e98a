using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Player;

/// <summary>Helpers several parts share.</summary>
public static partial class Utilities
{
    public const string InteractEffectKeyword = Material.GlowKeyword;

    // One list reused for every call: it runs on the main thread and only when a glow changes.
    private static readonly List<MeshRenderer> RendererScratch = new();

    /// <summary>
    /// Switches the usable-object glow ("FX_ON") on every material of every renderer at or below
    /// the target, inactive ones included, so a part that is shown later already matches.
    /// </summary>
    public static void SetInterractEffectEnabled(SceneObject? target, bool value)
    {
        if (target is null) return;
        target.GetComponentsInChildren(RendererScratch, includeInactive: true);
        for (int r = 0; r < RendererScratch.Count; r++)
        {
            Material[] materials = RendererScratch[r].Materials;
            for (int m = 0; m < materials.Length; m++) materials[m]?.SetKeyword(InteractEffectKeyword, value);
        }
        RendererScratch.Clear();
    }

    public static void SetInterractEffectEnabled(Component? target, bool value) => SetInterractEffectEnabled(target?.SceneObject, value);

    public static void SetInterractEffectEnabled(Transform? target, bool value) => SetInterractEffectEnabled(target?.SceneObject, value);
}
