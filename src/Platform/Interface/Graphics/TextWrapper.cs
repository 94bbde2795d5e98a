/*
 * Layout splits the text at line breaks, LayoutParagraph splits each paragraph at spaces, and Emit
 * stores every finished line in the caller's list while the running count is passed along. Runs
 * beyond the returned count are leftovers from a longer text, so callers must go by the count, not
 * the list's size.
 */
namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Breaks a text into lines: at every line break, and, when a width is given, between words so each
/// line fits (a single word wider than the line gets a line of its own). Reuses the caller's runs.
/// </summary>
internal static class TextWrapper
{
    public static int Layout(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextRun> runs)
    {
        int count = 0;
        int paragraphStart = 0;
        while (true)
        {
            int paragraphEnd = text.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0) paragraphEnd = text.Length;
            int contentEnd = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            count = LayoutParagraph(text, paragraphStart, contentEnd, fontSize, maxWidth, measurer, runs, count);
            if (paragraphEnd >= text.Length) break;
            paragraphStart = paragraphEnd + 1;
        }
        return count;
    }

    private static int LayoutParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextRun> runs, int count)
    {
        // An empty paragraph still emits one empty run, so "a\n\nb" gives three lines and an empty
        // text gives one.
        if (start >= end || float.IsPositiveInfinity(maxWidth)) return Emit(text, start, end, fontSize, measurer, runs, count);

        int p = start;
        while (p < end)
        {
            int lineEnd = -1;
            int scan = p;
            while (scan <= end)
            {
                int wordEnd = scan;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                // Measures from the line's start, not word by word. With characters 5 wide and a
                // limit of 25, "ab cd ef" tries 10, 25, then 40, and breaks after "cd". The 0.01
                // absorbs rounding.
                bool fits = measurer.MeasureText(text.AsSpan(p, wordEnd - p), fontSize).X <= maxWidth + 0.01f;
                // The first word is taken even when too wide; otherwise the line would have no end
                // and the loop could not advance.
                if (lineEnd < 0 || fits) lineEnd = wordEnd;
                if (!fits || wordEnd >= end) break;
                scan = wordEnd + 1;
            }
            count = Emit(text, p, lineEnd, fontSize, measurer, runs, count);
            p = lineEnd;
            while (p < end && text[p] == ' ') p++;
        }
        return count;
    }

    private static int Emit(string text, int start, int end, float fontSize, ITextMeasurer measurer, List<TextRun> runs, int count)
    {
        while (end > start && text[end - 1] == ' ') end--;
        string line = start == 0 && end == text.Length ? text : text.Substring(start, end - start);
        float width = measurer.MeasureText(line, fontSize).X;
        if (count < runs.Count) runs[count].Reset(line, width);
        else runs.Add(new TextRun(line, width));
        return count + 1;
    }
}
