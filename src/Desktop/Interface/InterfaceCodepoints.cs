namespace NightPrecinct.Desktop.Interface;

/// <summary>
/// The characters baked into the interface font's atlas. A character left out draws as '?', so the
/// list covers every language table the game ships in Latin or Cyrillic script, plus the symbols
/// the HUD uses (№, «», °, ●, …, the dropdown arrow).
/// </summary>
internal static class InterfaceCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: accents, « » ° × and the like
        (0x0100, 0x017F), // Latin Extended-A: Turkish, Central European
        (0x0400, 0x045F), // Cyrillic
        (0x2013, 0x2014), // – —
        (0x2018, 0x201E), // ‘ ’ ‚ “ ” „
        (0x2022, 0x2022), // •
        (0x2026, 0x2026), // …
        (0x20AC, 0x20AC), // €
        (0x2116, 0x2116), // №
        (0x2190, 0x2193), // arrows
        (0x25B2, 0x25B2), // ▲
        (0x25BC, 0x25BC), // ▼
        (0x25CF, 0x25CF), // ●
    ];

    public static int[] Build()
    {
        int count = 0;
        foreach ((int first, int last) in Ranges) count += last - first + 1;
        var codepoints = new int[count];
        int i = 0;
        foreach ((int first, int last) in Ranges)
            for (int c = first; c <= last; c++) codepoints[i++] = c;
        return codepoints;
    }
}
