using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Localization;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Languages;

/// <summary>
/// Gives the <see cref="TextTexture"/> beside it the text of <see cref="LocalizationID"/> in capitals
/// (the painted fonts have capitals only), placed inside <see cref="Area"/> of the background:
/// centred across it and on its middle line. When the language changes the text is painted again,
/// so a sign seen behind the main menu changes with the menu.
/// </summary>
public partial class LocalizedTextTexture : Component
{
    public string LocalizationID = string.Empty;

    /// <summary>Where the text goes, in background pixels from the bottom-left corner (x, y, width, height).</summary>
    public Vector4 Area;

    private TextTexture? _painter;
    private LocalizationService? _service;
    private readonly Action<string> _languageChanged;
    private string? _translated;

    public LocalizedTextTexture() => _languageChanged = _ => Translate();

    protected override void SetUp()
    {
        _painter = GetComponent<TextTexture>();
        _service = GameLocalization.Service;
        _service.LanguageChanged += _languageChanged;
        Translate();
    }

    // A localizer added to a running scene is set up before its key is given.
    protected override void FirstActive()
    {
        if (_translated != LocalizationID) Translate();
    }

    protected override void TearDown()
    {
        if (_service is not null) _service.LanguageChanged -= _languageChanged;
        _service = null;
    }

    public void Translate()
    {
        if (_painter is null || string.IsNullOrEmpty(LocalizationID)) return;
        _translated = LocalizationID;
        string text = GameLocalization.Get(LocalizationID).ToUpperInvariant();
        _painter.Text = text;
        float width = _painter.WidthOf(text), height = _painter.HeightOf(text);
        _painter.Offset = new Vector2(
            MathF.Floor(Area.X + MathF.Max(0f, (Area.Z - width) * 0.5f)),
            MathF.Floor(Area.Y + MathF.Max(0f, (Area.W - height) * 0.5f)));
        _painter.Repaint();
    }
}
