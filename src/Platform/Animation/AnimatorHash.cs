namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Stable 32-bit ids of state and parameter names (FNV-1a over the characters), so per-frame code
/// can look them up without strings. Hashing a name allocates nothing.
/// </summary>
public static class AnimatorHash
{
    public static int Of(string name) => Of(name.AsSpan());

    public static int Of(ReadOnlySpan<char> name) => Continue(unchecked((int)2166136261), name);

    /// <summary>The hash of a longer name from the hash of its start, so "Layer." + name needs no new string.</summary>
    public static int Continue(int hashOfStart, ReadOnlySpan<char> rest)
    {
        unchecked
        {
            uint hash = (uint)hashOfStart;
            foreach (char c in rest)
            {
                hash = (hash ^ (byte)c) * 16777619;
                hash = (hash ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)hash;
        }
    }
}
