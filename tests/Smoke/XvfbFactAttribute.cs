using Xunit;

namespace NightPrecinct.Smoke;

/// <summary>
/// A test that needs a virtual X server. Where xvfb-run (or the xauth it calls) is missing, the
/// test is reported as skipped with the reason, never as passed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        string? missing = ExecutableSearch.Find("xvfb-run") is null ? "xvfb-run"
            : ExecutableSearch.Find("xauth") is null ? "xauth"
            : null;
        if (missing is not null)
            Skip = missing + " is not installed, so no virtual display can be started (Debian: apt-get install xvfb xauth).";
    }
}
