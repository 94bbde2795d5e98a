/*
 * Checks how FirstRunLanguage turns a system culture name into a game language name. Each row
 * gives a culture name and the language expected for it. Hyphen and underscore forms, an encoding
 * suffix, odd letter case and surrounding spaces are accepted, and whatever matches no listed
 * language gives English.
 */
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Platform.Tests.Localization;

public class FirstRunLanguageTests
{
    /// <summary>
    /// A script outranks a region: "zh-Hant-CN" is traditional despite CN. "pt-BR" gives plain
    /// "Portuguese", although LanguageNames also has "Portuguese-br".
    /// </summary>
    [Theory]
    // Chinese: the script decides, else the region, else the plain engine name.
    [InlineData("zh-Hans", "Chinese-s")]
    [InlineData("zh-Hans-HK", "Chinese-s")]
    [InlineData("zh-CN", "Chinese-s")]
    [InlineData("zh-SG", "Chinese-s")]
    [InlineData("zh-CHS", "Chinese-s")]
    [InlineData("zh_CN.UTF-8", "Chinese-s")]
    [InlineData("zh-Hant", "Chinese-tr")]
    [InlineData("zh-Hant-CN", "Chinese-tr")]
    [InlineData("zh-TW", "Chinese-tr")]
    [InlineData("zh-HK", "Chinese-tr")]
    [InlineData("zh-MO", "Chinese-tr")]
    [InlineData("ZH-hant", "Chinese-tr")]
    [InlineData("zh", "Chinese")]
    // The listed languages by their language alone; regional variants are not first-run choices.
    [InlineData("ru-RU", "Russian")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("de-AT", "German")]
    [InlineData("es-ES", "Spanish")]
    [InlineData("es-419", "Spanish")]
    [InlineData("fr-CA", "French")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ko", "Korean")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("th-TH", "Thai")]
    [InlineData("tr-TR", "Turkish")]
    [InlineData("en-GB", "English")]
    [InlineData(" de ", "German")]
    // Everything else.
    [InlineData("it-IT", "English")]
    [InlineData("uk-UA", "English")]
    [InlineData("C", "English")]
    [InlineData("-", "English")]
    [InlineData("", "English")]
    [InlineData(null, "English")]
    public void A_culture_maps_to_its_first_run_language(string? culture, string expected) =>
        Assert.Equal(expected, FirstRunLanguage.FromCultureName(culture));

    /// <summary>
    /// "Chinese" is not among the names in LanguageNames, so ToNumber gives its answer for unknown
    /// names, 0, the number English also has.
    /// </summary>
    [Fact]
    public void Plain_Chinese_is_stored_as_language_zero() =>
        Assert.Equal(0, LanguageNames.ToNumber(FirstRunLanguage.FromCultureName("zh")));

}
