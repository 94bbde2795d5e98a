using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A line of text placed in the world (a code written on a paper, a projector's read-out). Other
/// parts read the text back, so it is the text itself that counts, not how it is drawn.
/// </summary>
// Minimal: the rest comes with the keypads' code texts (font, size, drawing).
public sealed class TextMesh : Component
{
    private string _text = string.Empty;

    /// <summary>Bumped on every change, so a drawing of the text knows when to refresh.</summary>
    public int Version { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            string next = value ?? string.Empty;
            if (next == _text) return;
            _text = next;
            Version++;
        }
    }
}
