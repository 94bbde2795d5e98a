using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Languages;

/// <summary>
/// Shows the text of <see cref="LocalizationID"/> on the label of its object, or, on an object with
/// no label but a renderer, that key's texture on the renderer's material. It translates each time
/// it goes live; after the language changes, the settings translate every member of
/// <see cref="StaticList"/> (hidden ones too, so a window opened later is already right).
/// </summary>
public partial class UILocalization : Component
{
    /// <summary>Every live localizer, in the order they were set up.</summary>
    public static readonly List<UILocalization> StaticList = new();

    public string LocalizationID = string.Empty;

    private UiText? _textLabel;
    private MeshRenderer? _renderer;

    /// <summary>
    /// Makes <paramref name="label"/> show the text of <paramref name="key"/> from now on (its own
    /// localizer, added when it has none); a null or empty key leaves the label to code that sets its text.
    /// Returns the label's localizer, or null when it has none.
    /// </summary>
    public static UILocalization? Localize(UiText label, string? key)
    {
        UILocalization? localizer = label.GetComponent<UILocalization>();
        if (string.IsNullOrEmpty(key))
        {
            if (localizer is not null) localizer.LocalizationID = string.Empty;
            return localizer;
        }
        localizer ??= label.SceneObject.AddComponent<UILocalization>();
        localizer.LocalizationID = key;
        label.Text = GameLocalization.Get(key);
        return localizer;
    }

    /// <summary>The key the label on <paramref name="o"/> shows, or null when code sets its text.</summary>
    public static string? KeyOf(SceneObject o) =>
        o.GetComponent<UILocalization>() is { LocalizationID: { Length: > 0 } key } ? key : null;

    protected override void SetUp()
    {
        _textLabel = GetComponent<UiText>();
        _renderer = GetComponent<MeshRenderer>();
        StaticList.Add(this);
    }

    protected override void OnEnabled() => Translate();

    protected override void TearDown() => StaticList.Remove(this);

    public void Translate()
    {
        if (string.IsNullOrEmpty(LocalizationID)) return;
        if (_textLabel is not null)
        {
            _textLabel.Text = GameLocalization.Get(LocalizationID);
            return;
        }
        if (_renderer?.Material is not { } material) return;
        if (LocalizedAssets.Texture(GameLocalization.GetTexture(LocalizationID)) is { } texture)
            material.SetTexture(Material.MainTextureProperty, texture);
    }
}
