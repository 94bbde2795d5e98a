using System.Numerics;
using NightPrecinct.Content.Hud;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;

namespace NightPrecinct.Content.Shell;

/// <summary>The options window of the main menu: the language, switched at once on every screen.</summary>
public static class OptionsWindowBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform window, MainMenu menu)
    {
        HudStyle.Image("Plate", window, HudStyle.Plate, Centre, Vector2.Zero, new Vector2(640f, 360f), catchesPointer: true);
        HudStyle.LocalizedLabel("Title", window, "Options_Language", 30f, TextAnchor.MiddleCenter, Centre, new Vector2(0f, 120f), new Vector2(560f, 50f));
        (string Language, string Caption)[] choices = [(LanguageNames.English, "English"), ("Russian", "Русский")];
        for (int i = 0; i < choices.Length; i++)
        {
            string language = choices[i].Language;
            UiButton button = HudStyle.Button(language, window, string.Empty, Centre, new Vector2(-130f + i * 260f, 30f), new Vector2(220f, 52f), 24f);
            UiText caption = button.GetComponentInChildren<UiText>(includeInactive: true)!;
            UILocalization.Localize(caption, null);
            caption.Text = choices[i].Caption;
            button.OnClick.Add(() => Choose(language));
        }
        HudStyle.Button("Back", window, "Menu_Back", Centre, new Vector2(0f, -120f), new Vector2(240f, 52f), 22f).OnClick.Add(menu.BackClick);
    }

    private static void Choose(string language)
    {
        if (Language.instance is not { } service) return;
        service.UsingLanguage = language;
        LocalizedScreens.TranslateAll();
    }
}
