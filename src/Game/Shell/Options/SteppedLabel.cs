using System.Globalization;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// A label that shows a number in a fixed format, rewritten only when the shown text would change:
/// the texts are made once and kept, so a slider's label costs nothing per frame.
/// </summary>
public sealed class SteppedLabel
{
    private readonly string[] _texts;
    private readonly float _step;
    private int _shown = -1;

    private SteppedLabel(string[] texts, float step)
    {
        _texts = texts;
        _step = step;
    }

    /// <summary>0 to 1 as whole percentages, format "0%" (0.5 shows 50%).</summary>
    public static SteppedLabel Percent() => Make(100, 0.01f, "0%");

    /// <summary>0 to <paramref name="max"/> with two decimals, format "0.00".</summary>
    public static SteppedLabel Hundredths(float max) => Make((int)MathF.Round(max * 100f), 0.01f, "0.00");

    private static SteppedLabel Make(int steps, float step, string format)
    {
        var texts = new string[steps + 1];
        for (int i = 0; i <= steps; i++)
            texts[i] = format == "0%"
                ? i.ToString(CultureInfo.InvariantCulture) + "%"
                : (i * step).ToString(format, CultureInfo.InvariantCulture);
        return new SteppedLabel(texts, step);
    }

    /// <summary>The text <paramref name="value"/> shows as.</summary>
    public string TextOf(float value)
    {
        int index = float.IsFinite(value) ? (int)MathF.Round(value / _step) : 0;
        return _texts[Math.Clamp(index, 0, _texts.Length - 1)];
    }

    public void Show(UiText? label, float value)
    {
        if (label is null) return;
        int index = float.IsFinite(value) ? Math.Clamp((int)MathF.Round(value / _step), 0, _texts.Length - 1) : 0;
        if (index == _shown && ReferenceEquals(label.Text, _texts[index])) return;
        _shown = index;
        label.Text = _texts[index];
    }
}
