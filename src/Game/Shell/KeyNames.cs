using System.Text;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// Key names as the player reads them: the key code's name with a space before every capital that
/// follows a letter or digit ("LeftShift" shows as "Left Shift"), and back again.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<KeyCode, string> Shown = new();

    /// <summary>The shown name of <paramref name="key"/>; made once per key, so asking every frame allocates nothing.</summary>
    public static string Display(KeyCode key)
    {
        if (Shown.TryGetValue(key, out string? name)) return name;
        string raw = key.ToString();
        var text = new StringBuilder(raw.Length + 4);
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (i > 0 && char.IsUpper(c) && char.IsLetterOrDigit(raw[i - 1])) text.Append(' ');
            text.Append(c);
        }
        name = text.ToString();
        Shown[key] = name;
        return name;
    }

    /// <summary>The key a shown name names: with its spaces removed it is a key code's name. False for anything else.</summary>
    public static bool TryParse(string? shown, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrEmpty(shown)) return false;
        string compact = shown.Replace(" ", string.Empty, StringComparison.Ordinal);
        if (compact.Length == 0 || char.IsDigit(compact[0]) || compact[0] == '-') return false;
        return Enum.TryParse(compact, ignoreCase: false, out key) && Enum.IsDefined(key);
    }
}
