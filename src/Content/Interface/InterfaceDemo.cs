/*
 * Lays out a single panel on its own canvas in one pass, then hands the created controls back in
 * an InterfaceDemoPanel. The controls are tied together by closures added to their change and
 * click lists: the dropdown writes the game language, the slider rewrites its value text, and the
 * button raises the count held by the returned panel. Starting values are set before the handlers
 * are attached, so building the panel does not change the language.
 */
using System.Globalization;
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Content.Interface;

/// <summary>
/// A small HUD panel that exercises the toolkit in the demo scene: a title, a language dropdown
/// (English / Russian) next to a localized label, a sound slider with its value, and a button
/// that counts its clicks. It fades in on real time, so it appears even while the game is paused.
/// </summary>
public static class InterfaceDemo
{
    /// <summary>
    /// These two arrays are parallel: the dropdown's index picks from both. LanguageNames holds the
    /// values compared with and assigned to CurrentLanguage, LanguageEntries the texts shown, so a
    /// new language needs the same position in each.
    /// </summary>
    private static readonly string[] LanguageNames = ["English", "Russian"];
    private static readonly string[] LanguageEntries = ["English", "Русский"];

    public static InterfaceDemoPanel Build(Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "Demo HUD", sortOrder: 10);

        UiImage panel = UiFactory.CreateImage("Panel", canvas.Transform, UiFactory.PanelColor);
        panel.Rect!.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(440f, 260f));
        panel.SceneObject.AddComponent<CanvasGroup>();
        var fade = panel.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.6f;
        fade.UseUnscaledTime = true;
        Transform p = panel.Transform;

        UiText title = UiFactory.CreateText("Title", p, "Night Precinct", 30f, TextAnchor.MiddleLeft);
        title.Rect!.Place(new Vector2(0f, 1f), new Vector2(20f, -14f), new Vector2(400f, 40f));

        UiText languageLabel = UiFactory.CreateLocalizedText("Language Label", p, "Options_Language", 22f, TextAnchor.MiddleLeft);
        languageLabel.Rect!.Place(new Vector2(0f, 1f), new Vector2(20f, -70f), new Vector2(160f, 36f));
        UiDropdown languages = UiFactory.CreateDropdown("Language", p, LanguageEntries, new Vector2(220f, 36f));
        languages.Rect!.Place(new Vector2(1f, 1f), new Vector2(-20f, -70f), new Vector2(220f, 36f));
        // Any current language other than "Russian" selects entry 0, without the language itself
        // being changed until the user picks an entry.
        languages.SetValueWithoutNotify(GameLocalization.CurrentLanguage == LanguageNames[1] ? 1 : 0);
        languages.OnValueChanged.Add(index => GameLocalization.CurrentLanguage = LanguageNames[index]);

        UiText soundLabel = UiFactory.CreateLocalizedText("Sound Label", p, "Options_Audio", 22f, TextAnchor.MiddleLeft);
        soundLabel.Rect!.Place(new Vector2(0f, 1f), new Vector2(20f, -124f), new Vector2(160f, 36f));
        UiSlider slider = UiFactory.CreateSlider("Sound", p, 0f, 1f, 0.5f, new Vector2(160f, 18f));
        slider.Rect!.Place(new Vector2(1f, 1f), new Vector2(-80f, -133f), new Vector2(160f, 18f));
        UiText sliderValue = UiFactory.CreateText("Sound Value", p, Format(slider.Value), 20f, TextAnchor.MiddleRight);
        sliderValue.Rect!.Place(new Vector2(1f, 1f), new Vector2(-20f, -124f), new Vector2(52f, 36f));
        // The text was first filled through the same Format, so 0.5 reads "0.50" before and after
        // a drag.
        slider.OnValueChanged.Add(v => sliderValue.Text = Format(v));

        UiButton button = UiFactory.CreateButton("Back Button", p, string.Empty, new Vector2(180f, 44f));
        button.Rect!.Place(new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(180f, 44f));
        // The caption is set by key on the button's child text, which must exist here or this line
        // throws.
        button.GetComponentInChildren<UiText>()!.LocalizationKey = "Menu_Back";
        UiText clickCount = UiFactory.CreateText("Click Count", p, "0", 22f, TextAnchor.MiddleLeft);
        clickCount.Rect!.Place(new Vector2(0f, 0f), new Vector2(216f, 20f), new Vector2(200f, 44f));

        var demo = new InterfaceDemoPanel(canvas, panel, title, button, clickCount, slider, sliderValue, languages, languageLabel);
        // The handler is added after demo is made because it captures it. The first click turns
        // "0" into "× 1".
        button.OnClick.Add(() =>
        {
            demo.Clicks++;
            clickCount.Text = "× " + demo.Clicks.ToString(CultureInfo.InvariantCulture);
        });
        return demo;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the system's regional settings, where
    /// a Russian one would print "0,50".
    /// </summary>
    private static string Format(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
