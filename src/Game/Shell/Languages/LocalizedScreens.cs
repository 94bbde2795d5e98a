namespace NightPrecinct.Game.Shell.Languages;

/// <summary>Puts every localized label and then every localized dropdown into the current language.</summary>
public static class LocalizedScreens
{
    public static void TranslateAll()
    {
        // By index: a translation may make a window's content, which joins the lists.
        for (int i = 0; i < UILocalization.StaticList.Count; i++) UILocalization.StaticList[i].Translate();
        for (int i = 0; i < UILocalizationDropdown.StaticList.Count; i++) UILocalizationDropdown.StaticList[i].Translate();
    }
}
