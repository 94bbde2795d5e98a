namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>
/// The strings a keypad's typed code passes through, kept once made: a code is a string the door,
/// the display and the HUD all read, and concatenating it anew at every press would allocate each
/// time. A code typed before is typed again without allocating.
/// </summary>
public static class TypedCodes
{
    private static readonly Dictionary<(string Code, string Key), string> Known = new();

    /// <summary><paramref name="code"/> followed by <paramref name="key"/>, the same string object each time.</summary>
    public static string Append(string code, string key)
    {
        if (Known.TryGetValue((code, key), out string? longer)) return longer;
        longer = code + key;
        Known[(code, key)] = longer;
        return longer;
    }
}
