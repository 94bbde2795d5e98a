namespace NightPrecinct.Platform.Animation;

/// <summary>A state being played on a layer: where it is in normalized time and where it was last frame.</summary>
internal sealed class StatePlayback
{
    public AnimatorState? State;

    public float NormalizedTime;

    public float PreviousNormalizedTime;

    /// <summary>Set when the state starts; its first advance then counts its start time as crossed, so events at the start fire.</summary>
    public bool JustStarted;

    /// <summary>Whether this frame's stretch of time includes its start (the state's first advance).</summary>
    public bool IncludeStart;

    public void Start(AnimatorState state, float normalizedTime)
    {
        State = state;
        NormalizedTime = normalizedTime;
        PreviousNormalizedTime = normalizedTime;
        JustStarted = true;
        IncludeStart = false;
    }

    /// <summary>Moves on by <paramref name="normalizedDelta"/>, remembering where it was.</summary>
    public void Advance(float normalizedDelta)
    {
        IncludeStart = JustStarted;
        JustStarted = false;
        PreviousNormalizedTime = NormalizedTime;
        NormalizedTime += normalizedDelta;
    }

    public void CopyFrom(StatePlayback other)
    {
        State = other.State;
        NormalizedTime = other.NormalizedTime;
        PreviousNormalizedTime = other.PreviousNormalizedTime;
        JustStarted = other.JustStarted;
        IncludeStart = other.IncludeStart;
    }
}
