using System.Text;

namespace NightPrecinct.Desktop.Interface;

/// <summary>
/// A line's text as zero-terminated UTF-8, kept on the line between frames and re-encoded only
/// when its version moves; the array grows but is never shrunk, so steady text allocates nothing.
/// </summary>
internal sealed class Utf8Line
{
    private byte[] _bytes = new byte[32];

    public int Version { get; private set; } = -1;

    public byte[] Bytes => _bytes;

    public void Update(string text, int version)
    {
        if (version == Version) return;
        int length = Encoding.UTF8.GetByteCount(text);
        if (_bytes.Length < length + 1) _bytes = new byte[Math.Max(length + 1, _bytes.Length * 2)];
        Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        Version = version;
    }
}
