using System.Numerics;
using NightPrecinct.Platform.Localization;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// A text label. Lines are laid out only when the text, the font size, the wrapping or the width
/// changes, and stay cached as <see cref="TextRun"/>s, so a steady label costs no allocation.
/// With a <see cref="LocalizationKey"/> the label shows that key's text and follows language changes.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly List<TextRun> _runs = new();
    private readonly Action<string> _languageChanged;
    private string _text = string.Empty;
    private string? _localizationKey;
    private LocalizationService? _subscribedService;
    private int _lineCount;

    // What the cached lines were laid out for.
    private string? _laidOutText;
    private float _laidOutFontSize = float.NaN;
    private float _laidOutWidth = float.NaN;
    private ITextMeasurer? _laidOutMeasurer;

    public UiText() => _languageChanged = _ => Translate();

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units (the line height before <see cref="LineSpacing"/>).</summary>
    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines between words to fit the rectangle's width; off, only line breaks in the text start new lines.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// The localization key this label shows, or null for a label whose text is set by code. Setting
    /// it translates at once; the label translates again whenever it goes live and on each language change.
    /// </summary>
    public string? LocalizationKey
    {
        get => _localizationKey;
        set
        {
            _localizationKey = value;
            if (IsActiveAndEnabled) Translate();
        }
    }

    /// <summary>Lines at the latest layout (1 for an empty label).</summary>
    public int LineCount => _lineCount;

    /// <summary>Sets the text from <see cref="LocalizationKey"/>; a label without a key keeps its text.</summary>
    public void Translate()
    {
        if (!string.IsNullOrEmpty(_localizationKey)) Text = GameLocalization.Get(_localizationKey);
    }

    /// <summary>The text's unwrapped width and its height, in canvas units, as a measurer sees it.</summary>
    public Vector2 PreferredSize(ITextMeasurer measurer)
    {
        Layout(measurer, float.PositiveInfinity);
        float width = 0f;
        for (int i = 0; i < _lineCount; i++) width = MathF.Max(width, _runs[i].Width);
        // Leave the cache marked stale: the next paint lays out again at the real width.
        _laidOutText = null;
        return new Vector2(width, _lineCount * FontSize * LineSpacing);
    }

    protected internal override void OnEnabled()
    {
        _subscribedService = GameLocalization.Service;
        _subscribedService.LanguageChanged += _languageChanged;
        Translate();
    }

    protected internal override void OnDisabled() => Unsubscribe();

    protected internal override void TearDown() => Unsubscribe();

    protected internal override void Paint(InterfaceDrawList list, RectF screenRect, Vector2 screenScale, float groupAlpha, ITextMeasurer measurer)
    {
        float sx = MathF.Abs(screenScale.X), sy = MathF.Abs(screenScale.Y);
        if (sx <= 0f || sy <= 0f) return;
        Layout(measurer, Wrap ? screenRect.Width / sx : float.PositiveInfinity);

        UiColor color = FinalColor(groupAlpha);
        float lineHeight = FontSize * LineSpacing * sy;
        float blockHeight = _lineCount * lineHeight;
        float top = Vertical(Alignment) switch
        {
            0 => screenRect.YMax,
            1 => screenRect.Center.Y + blockHeight * 0.5f,
            _ => screenRect.Y + blockHeight,
        };
        float fontPixels = FontSize * sy;
        int horizontal = Horizontal(Alignment);
        for (int i = 0; i < _lineCount; i++)
        {
            TextRun run = _runs[i];
            float width = run.Width * sx;
            float x = horizontal switch
            {
                0 => screenRect.X,
                1 => screenRect.Center.X - width * 0.5f,
                _ => screenRect.XMax - width,
            };
            float lineTop = top - i * lineHeight;
            list.AddText(new RectF(x, lineTop - fontPixels, width, fontPixels), run, fontPixels, color);
        }
    }

    private void Layout(ITextMeasurer measurer, float width)
    {
        // Game code often sets an equal text anew each frame; comparing contents keeps the lines.
        if (string.Equals(_laidOutText, _text, StringComparison.Ordinal) && FontSize == _laidOutFontSize
            && width == _laidOutWidth && ReferenceEquals(measurer, _laidOutMeasurer)) return;
        _lineCount = TextWrapper.Layout(_text, FontSize, width, measurer, _runs);
        _laidOutText = _text;
        _laidOutFontSize = FontSize;
        _laidOutWidth = width;
        _laidOutMeasurer = measurer;
    }

    private void Unsubscribe()
    {
        if (_subscribedService is null) return;
        _subscribedService.LanguageChanged -= _languageChanged;
        _subscribedService = null;
    }

    private static int Vertical(TextAnchor a) => (int)a / 3;

    private static int Horizontal(TextAnchor a) => (int)a % 3;
}
