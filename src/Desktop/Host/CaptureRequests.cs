namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Pictures a scripted run asks for on frames of its own choosing, where the host's --screenshot
/// saves only the last one. The host hands the oldest request to the backend before a frame and
/// reads whether it was saved after it, so a request lands on the frame that follows it.
/// </summary>
public sealed class CaptureRequests
{
    private readonly Queue<string> _pending = new();

    /// <summary>Pictures written so far.</summary>
    public int Saved { get; private set; }

    /// <summary>The first picture that could not be written, or null.</summary>
    public string? FirstFailure { get; private set; }

    /// <summary>Asks for the next frame to be saved as a PNG at <paramref name="path"/>.</summary>
    public void Request(string path) => _pending.Enqueue(path);

    /// <summary>The request to hand to the backend for the coming frame, or null.</summary>
    public string? TakeNext() => _pending.Count > 0 ? _pending.Dequeue() : null;

    /// <summary>The host reports how the picture of <paramref name="path"/> went.</summary>
    public void Report(string path, bool saved)
    {
        if (saved) Saved++;
        else FirstFailure ??= path;
    }
}
