using Xunit;

namespace NightPrecinct.Smoke.Window;

/// <summary>
/// A test that plays the game in a virtual X server with real X input events from xdotool. Where
/// xvfb-run, xauth or xdotool is missing, it is reported as skipped with the reason, never as passed.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        string? missing = ExecutableSearch.Find("xvfb-run") is null ? "xvfb-run"
            : ExecutableSearch.Find("xauth") is null ? "xauth"
            : ExecutableSearch.Find("xdotool") is null ? "xdotool"
            : null;
        if (missing is not null)
            Skip = missing + " is not installed, so the game cannot be played with real input (Debian: apt-get install xvfb xauth xdotool).";
    }
}
