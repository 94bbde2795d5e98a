/*
 * Pins which format texts TextFormatCheck.Problem accepts, shown by a null result, and which it
 * refuses, shown by a message that holds a given fragment. The two theories meet at the limits:
 * precision 30 passes and 31 fails, width 100 passes and -101 fails.
 */
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Platform.Tests.Localization;

public class TextFormatCheckTests
{
    [Theory]
    [InlineData("Plain text")]
    [InlineData("Press {0} to continue")]
    [InlineData("{1} before {0}")]
    [InlineData("{0:00}:{1:00}")]
    [InlineData("{0:0.0} kg")]
    [InlineData("{0:F2} {0:D4} {0:N0} {0:P1} {0:X8}")]
    [InlineData("{0:F30}")]
    [InlineData("{0,-10}|{1,100}")]
    [InlineData("{{literal}} {0}")]
    [InlineData("{0:#,##0}")]
    public void Formats_the_game_uses_pass(string text) => Assert.Null(TextFormatCheck.Problem(text));

    /// <summary>
    /// Each text is paired with a fragment of its reason, so a text refused for another reason
    /// fails too, as does a null result.
    /// </summary>
    [Theory]
    [InlineData("{0:F99999999}", "precision past")]
    [InlineData("{0:D999999999}", "precision past")]
    [InlineData("{0:N999999999}", "precision past")]
    [InlineData("{0:F31}", "precision past")]
    [InlineData("{0,999999999}", "width past")]
    [InlineData("{0,-101}", "width past")]
    [InlineData("{0:000000000000000000000000000000000}", "longer than")]
    [InlineData("{100}", "argument 100")]
    [InlineData("{99999999999999}", "argument")]
    [InlineData("Broken {0", "not closed")]
    [InlineData("Stray } brace", "closing brace")]
    [InlineData("An { alone", "opens no placeholder")]
    [InlineData("{0,}", "no width")]
    [InlineData("{0:{1}}", "not closed")]
    public void Formats_that_could_throw_or_exhaust_the_machine_are_refused(string text, string reason) =>
        Assert.Contains(reason, TextFormatCheck.Problem(text), StringComparison.Ordinal);
}
