/*
 * Checks the static Localization class, which passes its calls on to the LocalizationService held
 * in its Service property. One test compares it with a fresh service on the default folder; the
 * other installs a service built in memory. Because Service is shared by the whole process, the
 * second test puts the previous one back.
 */
using NightPrecinct.Platform.Localization;
using Xunit;
// Inside a namespace that ends in "Localization" the bare name means the namespace.
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Platform.Tests.Localization;

/// <summary>The process-wide service. Only this class touches it, so its tests never race.</summary>
public class LocalizationFrontDoorTests
{
    [Fact]
    public void Loads_the_shipped_tables_on_first_use() =>
        Assert.Equal(new LocalizationService(LocalizationService.DefaultFolder).Get("PressToUse"), GameLocalization.Get("PressToUse"));

    [Fact]
    public void Forwards_to_the_installed_service()
    {
        // Kept so that the finally block can restore it even when an assertion fails.
        var previous = GameLocalization.Service;
        try
        {
            GameLocalization.Service = new LocalizationService(
            [
                new LanguageTable("English", texts: new Dictionary<string, string> { ["CollectedNotes"] = "{0} of {1}" }),
                new LanguageTable("Russian",
                    texts: new Dictionary<string, string> { ["CollectedNotes"] = "{0} из {1}" },
                    pictures: new Dictionary<string, string> { ["Logo"] = "ui/ru/logo.png" },
                    voices: new Dictionary<string, string> { ["Wow"] = "voice/ru/wow.ogg" }),
            ]);

            // This sets the language of the installed service, so the change goes away when that
            // service is replaced.
            GameLocalization.CurrentLanguage = "Russian";

            Assert.Equal("Russian", GameLocalization.CurrentLanguage);
            Assert.Equal("3 из 14", GameLocalization.Format("CollectedNotes", 3, 14));
            // Get returns the text with its placeholders; filling them in is left to Format.
            Assert.Equal("{0} из {1}", GameLocalization.Get("CollectedNotes"));
            Assert.Equal("ui/ru/logo.png", GameLocalization.GetPicture("Logo"));
            // "Logo" exists as a picture only, and the kinds are looked up separately.
            Assert.Null(GameLocalization.GetTexture("Logo"));
            Assert.Equal("voice/ru/wow.ogg", GameLocalization.GetVoice("Wow"));
            // Counts the languages of the game, not the two tables installed above.
            Assert.Equal(14, GameLocalization.Languages.Count);
        }
        finally
        {
            GameLocalization.Service = previous;
        }
    }
}
