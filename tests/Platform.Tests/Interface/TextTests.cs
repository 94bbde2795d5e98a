/*
 * Exercises UI labels through the interface fixture: localized labels, wrapping, alignment and the
 * reuse of a laid-out text. Each test builds a label under Root with UiFactory, runs a frame with
 * Step and reads what the renderer recorded, so a check on drawn output needs a Step after the
 * last change. Checks on the label's own Text need no frame. The language is switched through the
 * static localization class, and labels react to that by themselves.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class TextTests : InterfaceFixture
{
    /// <summary>
    /// Keeps the order of Renderer.Commands and drops other kinds, so that index 0 is the first
    /// line of text. The list is built anew on each call, so call it again after a Step.
    /// </summary>
    private List<DrawCommand> TextCommands()
    {
        var list = new List<DrawCommand>();
        foreach (DrawCommand c in Renderer.Commands)
            if (c.Kind == DrawCommandKind.Text) list.Add(c);
        return list;
    }

    [Fact]
    public void A_localized_label_follows_the_language_and_shows_the_key_when_it_is_missing()
    {
        UiText label = UiFactory.CreateLocalizedText("Language", Root, "Options_Language");
        UiText missing = UiFactory.CreateLocalizedText("Missing", Root, "No_Such_Key");
        Assert.Equal("Language", label.Text);

        GameLocalization.CurrentLanguage = "Russian";
        Assert.Equal("Язык", label.Text);
        Assert.Equal("No_Such_Key", missing.Text);

        // An inactive label catches up when it is shown again.
        label.SceneObject.SetActive(false);
        // The change happens while the label is inactive, and the next check runs before any Step.
        // The label must therefore refresh during SetActive(true), not in a later frame.
        GameLocalization.CurrentLanguage = "English";
        label.SceneObject.SetActive(true);
        Assert.Equal("Language", label.Text);
        Step();
        Assert.Contains("Language", Renderer.Texts());
    }

    [Fact]
    public void A_destroyed_label_no_longer_listens_for_language_changes()
    {
        UiText label = UiFactory.CreateLocalizedText("Language", Root, "Options_Language");
        Engine.DestroyNow(label.SceneObject);

        GameLocalization.CurrentLanguage = "Russian";

        // A label still subscribed would now read "Язык".
        Assert.Equal("Language", label.Text);
    }

    [Fact]
    public void Long_text_wraps_between_words_to_the_width_and_line_breaks_always_start_a_line()
    {
        // Approximate measuring: each character is half the font size wide, so 10 characters fit in 100 units at size 20.
        UiText label = UiFactory.CreateText("Hint", Root, "Find the code\nand open the door", 20f, TextAnchor.UpperLeft, new Vector2(100f, 200f));
        Step();

        // "Find the code" has 13 characters, 130 units, so "code" moves down. "code and" would fit
        // in 100 units, but the line break still starts a new line there.
        Assert.Equal(["Find the", "code", "and open", "the door"], Renderer.Texts());
        List<DrawCommand> lines = TextCommands();
        Assert.Equal(label.Rect!.ScreenRect.YMax - 20f, lines[0].Rect.Y);
        Assert.Equal(lines[0].Rect.Y - 20f, lines[1].Rect.Y);
        Assert.All(lines, l => Assert.Equal(label.Rect.ScreenRect.X, l.Rect.X));

        // Without wrapping only the explicit line break splits the text, although its second line
        // is 170 units wide.
        label.Wrap = false;
        Step();
        Assert.Equal(["Find the code", "and open the door"], Renderer.Texts());
    }

    [Fact]
    public void A_word_longer_than_the_line_gets_a_line_of_its_own()
    {
        // At size 20, 60 units hold 6 characters. "Ventilation" has 11 and is left whole, wider
        // than the rectangle.
        UiFactory.CreateText("Hint", Root, "a Ventilation b", 20f, TextAnchor.UpperLeft, new Vector2(60f, 100f));
        Step();

        Assert.Equal(["a", "Ventilation", "b"], Renderer.Texts());
    }

    /// <summary>
    /// Middle centre, for example: x = 440 + (400 - 40) / 2 = 620 and y = 310 + (100 - 20) / 2 =
    /// 350.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 440f, 390f)]
    [InlineData(TextAnchor.MiddleCenter, 620f, 350f)]
    [InlineData(TextAnchor.LowerRight, 800f, 310f)]
    public void Alignment_places_the_line_in_its_rectangle(TextAnchor alignment, float x, float y)
    {
        // 400 × 100 centred: (440, 310)–(840, 410); "Hint" at size 20 is 40 × 20.
        UiFactory.CreateText("Hint", Root, "Hint", 20f, alignment, new Vector2(400f, 100f));
        Step();

        DrawCommand line = Assert.Single(TextCommands());
        Assert.Equal(new RectF(x, y, 40f, 20f), line.Rect);
        Assert.Equal(20f, line.FontSize);
    }

    [Fact]
    public void Text_scales_with_the_canvas_and_keeps_its_lines_while_the_text_stays_the_same()
    {
        UiText label = UiFactory.CreateText("Battery", Root, "100%", 20f);
        // This is 1.5 times the 1280 × 720 screen of the other tests, so size 20 is drawn at 30.
        Resize(1920f, 1080f);
        Step();
        TextRun run = TextCommands()[0].Text!;
        // The run object is changed in place, so its version must be copied before the text
        // changes.
        int version = run.Version;
        Assert.Equal(30f, TextCommands()[0].FontSize);

        label.Text = new string("100%".AsSpan());   // equal text, new string: nothing to redo
        Step();
        Assert.Same(run, TextCommands()[0].Text);
        Assert.Equal(version, run.Version);

        label.Text = "99%";
        Step();
        Assert.Same(run, TextCommands()[0].Text);
        Assert.NotEqual(version, run.Version);
        Assert.Equal("99%", run.Text);
    }
}
