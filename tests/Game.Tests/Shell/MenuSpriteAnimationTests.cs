using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

/// <summary>The menu's looping frame animation: which picture shows when, forwards and in reverse mode.</summary>
public sealed class MenuSpriteAnimationTests : IDisposable
{
    // Exact in binary, so a cycle of 2 s is 16 frames with no rounding.
    private const float Frame = 0.125f;

    private readonly Engine _engine = new(seed: 3);

    public void Dispose() => _engine.Dispose();

    private (MenuSpriteAnimation Animation, UiImage Image) Make(bool reverse, float duration = 2f)
    {
        var o = new SceneObject("Feed", _engine.ActiveScene);
        o.SetActive(false);
        UiImage image = o.AddComponent<UiImage>();
        image.Sprite = "before";
        MenuSpriteAnimation animation = o.AddComponent<MenuSpriteAnimation>();
        animation._sprites.AddRange(["a", "b", "c", "d", "e"]);
        animation._isReverseMode = reverse;
        animation._duration = duration;
        o.SetActive(true);
        return (animation, image);
    }

    private string Pictures(UiImage image, int frames)
    {
        var shown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            _engine.Frame(Frame);
            shown.Add(image.Sprite ?? "-");
        }
        return string.Join(" ", shown);
    }

    // Five pictures, a cycle of 16 frames: the index is the fraction × 4, truncated, so "e" never shows.
    // Forwards, each cycle starts on index 0 as if "a" were up already, so its first quarter keeps the
    // picture shown last; reverse mode starts each cycle on the last index, so "a" comes at once.
    [Theory]
    [InlineData(false, "before before before b b b b c c c c d d d d d d d d b")]
    [InlineData(true, "a a a b b b b c c c c d d d d d a a a b")]
    public void A_cycle_steps_through_the_pictures_and_starts_again(bool reverse, string expected)
    {
        (_, UiImage image) = Make(reverse);
        Assert.Equal(expected, Pictures(image, 20));
    }

    [Fact]
    public void A_cycle_with_no_length_plays_at_the_default_pace()
    {
        (_, UiImage image) = Make(reverse: false, duration: 0f);
        Assert.Equal("before before before b", Pictures(image, 4));
    }

    [Fact]
    public void Stopped_it_holds_its_picture_and_reset_goes_back_to_the_cycle_start()
    {
        (MenuSpriteAnimation animation, UiImage image) = Make(reverse: false);
        Pictures(image, 9);
        Assert.Equal("c", image.Sprite);
        animation.StopAnimation();
        Assert.Equal("c c c c", Pictures(image, 4));
        Assert.False(animation._isStarted);

        (MenuSpriteAnimation other, UiImage otherImage) = Make(reverse: false);
        Pictures(otherImage, 9);
        other.ResetAnimation();
        Assert.Equal(0f, other._currentTime);
        Assert.Equal("c c c b", Pictures(otherImage, 4));
    }
}
