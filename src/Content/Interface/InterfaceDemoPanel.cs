using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Interface;

/// <summary>The parts of the demonstration panel, for the host to show and for tests to press.</summary>
public sealed class InterfaceDemoPanel
{
    internal InterfaceDemoPanel(Canvas canvas, UiImage panel, UiText title, UiButton button, UiText clickCount, UiSlider slider, UiText sliderValue, UiDropdown languages, UiText languageLabel)
    {
        Canvas = canvas;
        Panel = panel;
        Title = title;
        Button = button;
        ClickCount = clickCount;
        Slider = slider;
        SliderValue = sliderValue;
        Languages = languages;
        LanguageLabel = languageLabel;
    }

    public Canvas Canvas { get; }

    public UiImage Panel { get; }

    public UiText Title { get; }

    public UiButton Button { get; }

    /// <summary>Shows how often the button was clicked.</summary>
    public UiText ClickCount { get; }

    public UiSlider Slider { get; }

    /// <summary>Shows the slider's value with two decimals.</summary>
    public UiText SliderValue { get; }

    /// <summary>English and Russian; picking one switches the game's language.</summary>
    public UiDropdown Languages { get; }

    /// <summary>A label by localization key: it follows the language.</summary>
    public UiText LanguageLabel { get; }

    public int Clicks { get; internal set; }
}
