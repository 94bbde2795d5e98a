using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every alpha below it, and either flag switched
/// off switches it off for everything below (unless a lower group ignores its parents).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>When off, buttons and other controls below do not react (they show their disabled colour).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, nothing below catches the pointer: it goes through to whatever is behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here instead of multiplying with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
