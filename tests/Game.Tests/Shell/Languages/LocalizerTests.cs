/*
 * Checks the components that put translated texts, textures, sprites and dropdown entries on their
 * sibling components. The helpers build an object that is still inactive, so a test can set the
 * key and the language before activation triggers the first translation. After that a change of
 * language shows only when the object is activated again, when Translate is called, or when
 * LocalizedScreens.TranslateAll goes through the registered members. Keys missing from the current
 * table fall back to English, and keys missing from both leave the component's own value.
 */
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Shell.Languages;

public sealed class LocalizerTests : LanguageFixture
{
    /// <summary>
    /// Returns the component on an object that is still inactive, so the caller must set its fields
    /// and then activate it. The before callback runs ahead of AddComponent, so the sibling the
    /// localizer writes to is already there.
    /// </summary>
    private T On<T>(string name, Action<SceneObject>? before = null) where T : Component, new()
    {
        var o = new SceneObject(name, Engine.ActiveScene);
        o.SetActive(false);
        before?.Invoke(o);
        T component = o.AddComponent<T>();
        return component;
    }

    private UILocalization Label(string key, out UiText text)
    {
        // The callback fills this in before On returns, so the null never reaches the caller. A
        // local is needed because a lambda cannot assign an out parameter.
        UiText label = null!;
        UILocalization localizer = On<UILocalization>("Label " + key, o => label = o.AddComponent<UiText>());
        localizer.LocalizationID = key;
        text = label;
        return localizer;
    }

    [Fact]
    public void A_label_shows_its_key_in_the_current_language_each_time_it_becomes_active()
    {
        UILocalization back = Label("Menu_Back", out UiText text);
        back.SceneObject.SetActive(true);
        Assert.Equal("Back", text.Text);

        back.SceneObject.SetActive(false);
        GameLocalization.CurrentLanguage = "Russian";
        // Changing the language does not touch a label by itself; the next activation does.
        Assert.Equal("Back", text.Text);
        back.SceneObject.SetActive(true);

        Assert.Equal("Назад", text.Text);
    }

    [Fact]
    public void A_key_the_language_lacks_shows_English_and_an_empty_key_leaves_the_text()
    {
        UILocalization english = Label("Only_English", out UiText only);
        UILocalization none = Label("", out UiText free);
        // Set before activation, so the check below would catch a localizer that overwrites the
        // text for an empty key.
        free.Text = "set by code";
        GameLocalization.CurrentLanguage = "Russian";

        english.SceneObject.SetActive(true);
        none.SceneObject.SetActive(true);

        Assert.Equal("Only English", only.Text);
        Assert.Equal("set by code", free.Text);
    }

    [Fact]
    public void Localizers_join_the_list_in_set_up_order_and_leave_it_when_destroyed()
    {
        UILocalization a = Label("Yes", out _), b = Label("No", out _), c = Label("Menu_Back", out _);
        // Activated in the order c, a, b although created as a, b, c, so the expected list can
        // only come from activation.
        c.SceneObject.SetActive(true);
        a.SceneObject.SetActive(true);
        b.SceneObject.SetActive(true);
        // A hidden one stays a member: the settings translate it too, for when it is shown.
        b.SceneObject.SetActive(false);

        Assert.Equal([c, a, b], UILocalization.StaticList);

        Component.Destroy(a.SceneObject);
        Step();

        Assert.Equal([c, b], UILocalization.StaticList);
    }

    [Fact]
    public void Translating_every_list_member_reaches_hidden_labels_and_dropdowns()
    {
        UILocalization label = Label("Yes", out UiText text);
        // Shown once so that it joins the list, then hidden: TranslateAll has to reach it through
        // the list, not through activation.
        label.SceneObject.SetActive(true);
        label.SceneObject.SetActive(false);
        UILocalizationDropdown dropdown = Dropdown(["Yes", "No"], index: 0, out UiDropdown list);
        dropdown.SceneObject.SetActive(false);

        GameLocalization.CurrentLanguage = "Russian";
        LocalizedScreens.TranslateAll();

        Assert.Equal("Да", text.Text);
        Assert.Equal(["Да", "Нет"], list.Options);
    }

    [Fact]
    public void A_renderer_gets_the_texture_of_its_key_in_the_current_language_or_English_or_keeps_its_own()
    {
        Material material = Renderer("Poster", out UILocalization poster);
        // This key is in neither table, so the material must keep the "plain" texture it was made
        // with.
        Material other = Renderer("No_Such_Texture", out UILocalization none);

        poster.SceneObject.SetActive(true);
        none.SceneObject.SetActive(true);
        Assert.Equal("poster_en", material.MainTexture!.AssetName);
        Assert.Equal("plain", other.MainTexture!.AssetName);

        GameLocalization.CurrentLanguage = "Russian";
        // Kept so that the return to English can be compared by identity and not just by asset
        // name.
        Texture english = material.MainTexture;
        poster.Translate();
        Assert.Equal("poster_ru", material.MainTexture!.AssetName);

        GameLocalization.CurrentLanguage = "English";
        poster.Translate();
        // One engine texture per asset: translating again uploads nothing new.
        Assert.Same(english, material.MainTexture);
    }

    private Material Renderer(string key, out UILocalization localizer)
    {
        // The test keeps the very Material it gives to the renderer, so its assertions see what
        // the localizer writes there.
        var material = new Material("poster") { MainTexture = Texture.FromAsset("plain") };
        localizer = On<UILocalization>("Renderer " + key, o => o.AddComponent<MeshRenderer>().Material = material);
        localizer.LocalizationID = key;
        return material;
    }

    /// <summary>
    /// Starts with the entries a, b and c and activates at once, so the caller must choose the
    /// language beforehand. Two keys replace all three entries, while an empty key list leaves them
    /// alone.
    /// </summary>
    private UILocalizationDropdown Dropdown(List<string> keys, int index, out UiDropdown dropdown)
    {
        UiDropdown list = null!;
        UILocalizationDropdown localizer = On<UILocalizationDropdown>("Dropdown", o =>
        {
            list = o.AddComponent<UiDropdown>();
            list.CaptionText = new SceneObject("Caption", Engine.ActiveScene).AddComponent<UiText>();
            list.SetOptions(["a", "b", "c"]);
            list.SetValueWithoutNotify(index);
        });
        // The keys must be in place before the activation on the next line, which does the
        // translating.
        localizer._localizeKeys = keys;
        localizer.SceneObject.SetActive(true);
        dropdown = list;
        return localizer;
    }

    [Fact]
    public void A_dropdown_of_Yes_and_No_at_index_1_shows_both_texts_and_the_caption_of_No()
    {
        GameLocalization.CurrentLanguage = "Russian";

        Dropdown(["Yes", "No"], index: 1, out UiDropdown dropdown);

        Assert.Equal(["Да", "Нет"], dropdown.Options);
        Assert.Equal(1, dropdown.Value);
        // Index 1 selects the key "No", so the caption has to change from "b" to "Нет" along with
        // the entries.
        Assert.Equal("Нет", dropdown.CaptionText!.Text);
    }

    [Fact]
    public void A_dropdown_without_keys_keeps_its_entries()
    {
        // Index 2 is the last of the three built-in entries, hence the caption "c".
        Dropdown([], index: 2, out UiDropdown dropdown);

        Assert.Equal(["a", "b", "c"], dropdown.Options);
        Assert.Equal("c", dropdown.CaptionText!.Text);
    }

    [Fact]
    public void A_picture_follows_the_language_and_stays_when_the_tables_have_none()
    {
        UiImage logo = null!, plain = null!;
        UILocalizationImage a = On<UILocalizationImage>("Logo", o => logo = o.AddComponent<UiImage>());
        UILocalizationImage b = On<UILocalizationImage>("Plain", o => plain = o.AddComponent<UiImage>());
        a.LocalizationID = "Logo";
        // No picture table has this key, so the sprite set by hand on the next line must survive
        // activation.
        b.LocalizationID = "Nothing";
        plain.Sprite = "own";
        GameLocalization.CurrentLanguage = "Russian";

        a.SceneObject.SetActive(true);
        b.SceneObject.SetActive(true);

        Assert.Equal("logo_ru", logo.Sprite);
        Assert.Equal("own", plain.Sprite);
    }
}
