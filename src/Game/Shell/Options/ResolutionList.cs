using System.Globalization;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// The fifteen window sizes the graphics tab offers: from the native size down to about 53 % of it,
/// in steps of 1/30 of it, computed in single precision (1920x1080 gives 1920x1080, 1856x1044 ... 1024x576).
/// </summary>
public static class ResolutionList
{
    public const int Count = 15;

    public static (int Width, int Height)[] Build(int nativeWidth, int nativeHeight)
    {
        var sizes = new (int, int)[Count];
        for (int n = Count; n >= 1; n--)
        {
            float scale = Math.Clamp((n * (1f / 30f)) + 0.5f, 0.5f, 1f);
            sizes[Count - n] = ((int)(scale * nativeWidth), (int)(scale * nativeHeight));
        }
        return sizes;
    }

    /// <summary>The entry's text: width, "x", height, as in 1280x720.</summary>
    public static string Text(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>The two numbers of an entry's text; false when it does not split into two integers.</summary>
    public static bool TryParse(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        string[] parts = text.Split('x');
        if (parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height)) return true;
        width = height = 0;
        return false;
    }
}
