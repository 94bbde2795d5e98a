/*
 * Tags a value with its kind; each Of overload sets the kind together with its matching field and
 * leaves the other fields at their defaults.
 */
namespace NightPrecinct.Platform.Storage;

/// <summary>One stored value of the key-value store.</summary>
public readonly record struct KeyValueEntry(KeyValueKind Kind, int Integer = 0, float Float = 0, string? Text = null)
{
    public static KeyValueEntry Of(int value) => new(KeyValueKind.Integer, Integer: value);

    public static KeyValueEntry Of(float value) => new(KeyValueKind.Float, Float: value);

    public static KeyValueEntry Of(string value) => new(KeyValueKind.Text, Text: value);
}
