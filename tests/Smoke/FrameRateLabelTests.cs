/*
 * Rewrites one label with three, one and then six digits, so leftovers of a longer number would
 * show, and 123456 must be capped at 99999.
 */
using NightPrecinct.Desktop.Rendering;
using Xunit;

namespace NightPrecinct.Smoke;

public sealed class FrameRateLabelTests
{
    [Fact]
    public void The_frame_rate_label_rewrites_its_digits_in_place()
    {
        var label = new FrameRateLabel();
        label.Rewrite(144);
        Assert.Equal("144 FPS", label.Text);
        label.Rewrite(7);
        Assert.Equal("7 FPS", label.Text);
        label.Rewrite(123456);
        Assert.Equal("99999 FPS", label.Text);
    }
}
