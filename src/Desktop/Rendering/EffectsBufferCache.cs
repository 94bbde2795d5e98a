using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Off-screen buffers for groups with screen effects, one per size. The surveillance picture and
/// the screen need different sizes in the same frame; a single buffer resized to each was
/// reallocated twice a frame, which cost the software rasteriser more than the effects did.
/// A buffer no group used in the last frame (the window was resized) is freed.
/// </summary>
public sealed class EffectsBufferCache : IDisposable
{
    private readonly List<Entry> _entries = new();

    public int Count => _entries.Count;

    public RenderTexture2D Get(int width, int height)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            if (e.Buffer.Texture.Width != width || e.Buffer.Texture.Height != height) continue;
            _entries[i] = e with { Used = true };
            return e.Buffer;
        }
        RenderTexture2D buffer = Raylib.LoadRenderTexture(width, height);
        _entries.Add(new Entry(buffer, true));
        return buffer;
    }

    /// <summary>Called once a frame, before drawing: frees what the last frame did not use.</summary>
    public void Trim()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            if (e.Used)
            {
                _entries[i] = e with { Used = false };
                continue;
            }
            Raylib.UnloadRenderTexture(e.Buffer);
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _entries) Raylib.UnloadRenderTexture(e.Buffer);
        _entries.Clear();
    }

    private readonly record struct Entry(RenderTexture2D Buffer, bool Used);
}
