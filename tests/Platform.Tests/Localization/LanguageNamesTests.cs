/*
 * Pins the table that links language names to numbers from 0 to 13. The two directions treat bad
 * input alike: an unknown number gives English, and an unknown name gives 0, which is the number
 * of English.
 */
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Platform.Tests.Localization;

public class LanguageNamesTests
{
    [Theory]
    [InlineData(0, "English")]
    [InlineData(1, "Russian")]
    [InlineData(2, "German")]
    [InlineData(3, "Spanish")]
    [InlineData(4, "Spanish-la")]
    [InlineData(5, "French")]
    [InlineData(6, "Japanese")]
    [InlineData(7, "Korean")]
    [InlineData(8, "Portuguese")]
    [InlineData(9, "Portuguese-br")]
    [InlineData(10, "Thai")]
    [InlineData(11, "Turkish")]
    [InlineData(12, "Chinese-tr")]
    [InlineData(13, "Chinese-s")]
    public void Every_language_has_its_fixed_number_both_ways(int number, string name)
    {
        Assert.Equal(name, LanguageNames.ToName(number));
        Assert.Equal(number, LanguageNames.ToNumber(name));
        // The number is also the index into All, so moving an entry in that list changes what a
        // number means.
        Assert.Equal(name, LanguageNames.All[number]);
    }

    /// <summary>
    /// -1 and 14 are the nearest numbers on either side of the valid range; the extremes must not
    /// throw either.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_number_outside_the_list_is_English(int number) =>
        Assert.Equal("English", LanguageNames.ToName(number));

    [Theory]
    [InlineData("Chinese")]     // what the first-run choice gives for a plain Chinese system
    [InlineData("russian")]     // names are exact
    [InlineData("Russian ")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Italian")]
    public void Any_other_name_is_number_zero(string? name)
    {
        Assert.Equal(0, LanguageNames.ToNumber(name));
        // 0 alone cannot tell English from an unknown name; IsKnown can.
        Assert.False(LanguageNames.IsKnown(name));
    }

    /// <summary>
    /// The numbered rows would not notice a language added at the end; this count does.
    /// </summary>
    [Fact]
    public void There_are_fourteen_languages_in_dropdown_order() =>
        Assert.Equal(14, LanguageNames.All.Count);
}
