namespace NightPrecinct.Platform.Interface;

/// <summary>
/// One laid-out line of a label. The label keeps its runs until its text or layout changes, so a
/// backend may cache what it derives from <see cref="Text"/> (an encoded buffer) in
/// <see cref="BackendCache"/> and rebuild it only when <see cref="Version"/> moves.
/// </summary>
public sealed class TextRun
{
    private static int _nextVersion;

    internal TextRun(string text, float width)
    {
        Text = text;
        Width = width;
        Version = Interlocked.Increment(ref _nextVersion);
    }

    public string Text { get; private set; }

    /// <summary>Measured width in canvas units at the label's font size.</summary>
    public float Width { get; private set; }

    /// <summary>Changes whenever <see cref="Text"/> does; never repeats within a process.</summary>
    public int Version { get; private set; }

    /// <summary>Free for the backend: whatever it keeps for this line between frames.</summary>
    public object? BackendCache { get; set; }

    internal void Reset(string text, float width)
    {
        Width = width;
        if (ReferenceEquals(text, Text) || text == Text) return;
        Text = text;
        Version = Interlocked.Increment(ref _nextVersion);
    }
}
