using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>
/// The HUD's noise bar: the level's width is the noise, its colour runs from <see cref="MinColor"/>
/// to <see cref="MaxColor"/> as the noise nears the threshold, and the marker stands at the
/// threshold. It paints what the noise reports; it asks nothing of it.
/// </summary>
public sealed class NoiseBar : Component
{
    public UiColor MinColor = new(0f, 0f, 0f, 0f);

    public UiColor MaxColor = new(1f, 1f, 1f, 1f);

    public UiImage? NoiseImage;

    /// <summary>Its width shows the noise level.</summary>
    public UiRect? NoiseLevelRect;

    /// <summary>Its x position shows the danger threshold.</summary>
    public UiRect? DangerIndicatorRect;

    private NoiseController? _noise;
    private UiImage? _levelImage;
    private UiRect? _levelImageOf;
    private Action<NoiseReading>? _paint;

    /// <summary>Shows <paramref name="noise"/> from now on (and no other noise).</summary>
    public void Follow(NoiseController noise)
    {
        _paint ??= Paint;
        _noise?.Changed.Remove(_paint);
        _noise = noise;
        noise.Changed.Add(_paint);
    }

    protected override void TearDown()
    {
        if (_noise is not null && _paint is not null) _noise.Changed.Remove(_paint);
        _noise = null;
    }

    private void Paint(NoiseReading reading)
    {
        float share = reading.Danger > 0f ? Math.Clamp(reading.Level / reading.Danger, 0f, 1f) : 1f;
        UiColor color = UiColor.Lerp(MinColor, MaxColor, share);
        if (NoiseImage is not null) NoiseImage.Color = color;
        // The bar may be handed another level rect; its image is looked up once per rect.
        if (!ReferenceEquals(_levelImageOf, NoiseLevelRect))
        {
            _levelImageOf = NoiseLevelRect;
            _levelImage = NoiseLevelRect?.GetComponent<UiImage>();
        }
        if (_levelImage is not null) _levelImage.Color = color;
        if (NoiseLevelRect is not null) NoiseLevelRect.SizeDelta = new Vector2(reading.Level, NoiseLevelRect.SizeDelta.Y);
        if (reading.DangerMoved && DangerIndicatorRect is not null)
            DangerIndicatorRect.AnchoredPosition = new Vector2(reading.Danger, DangerIndicatorRect.AnchoredPosition.Y);
    }
}
