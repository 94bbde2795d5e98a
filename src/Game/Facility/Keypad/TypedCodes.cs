namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>
/// The strings a keypad's typed code passes through, kept once made: a code is a string the door,
/// the display and the HUD all read, and concatenating it anew at every press would allocate each
/// time. A code typed before is typed again without allocating. The codes change every night, so
/// the strings kept are bounded: past <see cref="MaxKept"/> they are let go and made anew.
/// </summary>
public static class TypedCodes
{
    /// <summary>Far more than one night types; a cap, not a working size.</summary>
    public const int MaxKept = 1024;

    private static readonly Dictionary<(string Code, string Key), string> Known = new();

    /// <summary>The strings kept now.</summary>
    public static int Count => Known.Count;

    /// <summary><paramref name="code"/> followed by <paramref name="key"/>, the same string object each time.</summary>
    public static string Append(string code, string key)
    {
        if (Known.TryGetValue((code, key), out string? longer)) return longer;
        longer = code + key;
        if (Known.Count >= MaxKept) Known.Clear();
        Known[(code, key)] = longer;
        return longer;
    }
}
