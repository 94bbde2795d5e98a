using System.Globalization;
using System.Text;

namespace NightPrecinct.Platform.Localization;

/// <summary>
/// Decides whether a localized text can be filled in safely. Table files come from translators and
/// mods: a placeholder may name a precision or a width the formatter honours to the letter
/// ("{0:F99999999}" asks for a hundred million digits, "{0,999999}" for as many spaces), so such
/// texts are refused before they reach it. Placeholders keep the usual form:
/// {index[,alignment][:format]}, with "{{" and "}}" for braces.
/// </summary>
public static class TextFormatCheck
{
    /// <summary>Widest padding a placeholder may ask for: more than any line of the screen holds.</summary>
    public const int MaxAlignment = 100;

    /// <summary>Most digits a standard number format may ask for ("F2", "D4"); a float has nine that mean anything.</summary>
    public const int MaxPrecision = 30;

    /// <summary>Longest format part a placeholder may carry ("00.0", "#,##0"): custom patterns print about one character per character.</summary>
    public const int MaxFormatLength = 32;

    /// <summary>Highest argument number a text may use; the game passes a handful.</summary>
    public const int MaxIndex = 99;

    /// <summary>True when the text has no placeholder and no brace at all, and so needs no formatting.</summary>
    public static bool IsPlain(string text) => text.AsSpan().IndexOfAny('{', '}') < 0;

    /// <summary>Null when <paramref name="text"/> is a format that is safe to fill in; otherwise what is wrong with it.</summary>
    public static string? Problem(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (IsPlain(text)) return null;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '}')
            {
                if (At(text, i + 1) != '}') return "a closing brace at " + i + " ends no placeholder (write \"}}\" for a brace)";
                i += 2;
                continue;
            }
            if (c != '{')
            {
                i++;
                continue;
            }
            if (At(text, i + 1) == '{')
            {
                i += 2;
                continue;
            }
            string? problem = Placeholder(text, ref i);
            if (problem is not null) return problem;
        }

        // The formatter's own parser has the last word on anything the rules above let through.
        try
        {
            CompositeFormat.Parse(text);
        }
        catch (FormatException e)
        {
            return e.Message;
        }
        return null;
    }

    // Reads one placeholder starting at its "{"; leaves i after its "}".
    private static string? Placeholder(string text, ref int i)
    {
        int start = i++;
        int index = Number(text, ref i, out int digits);
        if (digits == 0) return "a brace at " + start + " opens no placeholder (write \"{{\" for a brace)";
        if (digits > 3 || index > MaxIndex) return "the placeholder at " + start + " asks for argument " + text[(start + 1)..i] + ", past " + MaxIndex;
        SkipSpaces(text, ref i);
        if (At(text, i) == ',')
        {
            i++;
            SkipSpaces(text, ref i);
            if (At(text, i) == '-') i++;
            int alignment = Number(text, ref i, out digits);
            if (digits == 0) return "the placeholder at " + start + " has a comma but no width";
            if (digits > 4 || alignment > MaxAlignment) return "the placeholder at " + start + " asks for a width past " + MaxAlignment;
            SkipSpaces(text, ref i);
        }
        if (At(text, i) == ':')
        {
            int formatStart = ++i;
            while (i < text.Length && text[i] != '}' && text[i] != '{') i++;
            if (At(text, i) != '}') return "the placeholder at " + start + " is not closed";
            string? problem = FormatPart(text.AsSpan(formatStart, i - formatStart), start);
            if (problem is not null) return problem;
        }
        if (At(text, i) != '}') return "the placeholder at " + start + " is not closed";
        i++;
        return null;
    }

    private static string? FormatPart(ReadOnlySpan<char> format, int start)
    {
        if (format.Length > MaxFormatLength) return "the placeholder at " + start + " has a format longer than " + MaxFormatLength + " characters";
        // A standard format: one letter and an optional precision.
        if (format.Length >= 2 && char.IsAsciiLetter(format[0]) && !format[1..].ContainsAnyExcept("0123456789"))
        {
            if (format.Length - 1 > 3 || int.Parse(format[1..], CultureInfo.InvariantCulture) > MaxPrecision)
                return "the placeholder at " + start + " asks for a precision past " + MaxPrecision;
        }
        return null;
    }

    private static int Number(string text, ref int i, out int digits)
    {
        int value = 0;
        digits = 0;
        while (i < text.Length && char.IsAsciiDigit(text[i]))
        {
            if (digits < 9) value = value * 10 + (text[i] - '0');
            digits++;
            i++;
        }
        return value;
    }

    private static void SkipSpaces(string text, ref int i)
    {
        while (i < text.Length && text[i] == ' ') i++;
    }

    private static char At(string text, int i) => i < text.Length ? text[i] : '\0';
}
