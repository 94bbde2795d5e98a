using System.Buffers.Binary;
using System.Text;

namespace NightPrecinct.Game.Tests.Fuzzing;

/// <summary>
/// Makes hostile inputs from real files, the same ones for the same seed: bit flips, truncations
/// (every length of a small file first), random bytes, huge length prefixes, deep nesting, values of
/// the wrong type, text that is not UTF-8, format bombs and splices of two files.
/// </summary>
public sealed class FuzzMutator
{
    private static readonly string[] FormatBombs =
    [
        "{0:F99999999}", "{0:D999999999}", "{0:N999999999}", "{0:E999999999}", "{0,999999999}",
        "{1:D}", "{0:X}", "{99999}", "{0:00000000000000000000000000000000000000000}", "{", "}", "{0",
        "{0:{1}}", "{-1}", "{0,-999999}",
    ];

    private static readonly byte[][] BadUtf8 =
    [
        [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82],
        "\\ud800"u8.ToArray(), "\\udc00\\ud800"u8.ToArray(),
    ];

    private static readonly string[] WrongValues =
    [
        "\"text\"", "1e999", "-1e999", "4294967296", "-9223372036854775809", "1.5", "[]", "{}", "null", "true",
        "[[[[]]]]", "\"\\u0000\"", "0", "-0", "\"@nowhere\"",
    ];

    private readonly Random _random;
    private readonly IReadOnlyList<byte[]> _corpus;
    private readonly bool _json;

    public FuzzMutator(int seed, IReadOnlyList<byte[]> corpus, bool json)
    {
        _random = new Random(seed);
        _corpus = corpus;
        _json = json;
    }

    /// <summary>The kinds of damage, in the order they take turns.</summary>
    public static readonly string[] Kinds =
        ["bit flips", "truncation", "random bytes", "huge length", "deep nesting", "wrong type", "invalid UTF-8", "format bomb", "splice"];

    /// <summary><paramref name="count"/> inputs: first every truncation of the smallest file (up to a quarter of the count), then the kinds in turn.</summary>
    public IEnumerable<(string Kind, byte[] Input)> Inputs(int count)
    {
        byte[] smallest = _corpus.MinBy(c => c.Length)!;
        int truncations = Math.Min(smallest.Length, count / 4);
        for (int length = 0; length < truncations; length++) yield return ("truncation", smallest[..length]);
        for (int i = truncations; i < count; i++)
        {
            string kind = Kinds[i % Kinds.Length];
            yield return (kind, Mutate(kind, Pick()));
        }
    }

    private byte[] Pick() => _corpus[_random.Next(_corpus.Count)];

    private byte[] Mutate(string kind, byte[] seed) => kind switch
    {
        "bit flips" => BitFlips(seed),
        "truncation" => seed[.._random.Next(seed.Length + 1)],
        "random bytes" => RandomBytes(),
        "huge length" => HugeLength(seed),
        "deep nesting" => _json ? DeepJson(seed) : Repeat(seed),
        "wrong type" => _json ? WrongType(seed) : BitFlips(seed),
        "invalid UTF-8" => InvalidUtf8(seed),
        "format bomb" => _json ? FormatBomb(seed) : HugeLength(seed),
        _ => Splice(seed, Pick()),
    };

    private byte[] BitFlips(byte[] seed)
    {
        byte[] copy = (byte[])seed.Clone();
        if (copy.Length == 0) return copy;
        int flips = 1 + _random.Next(8);
        for (int i = 0; i < flips; i++) copy[_random.Next(copy.Length)] ^= (byte)(1 << _random.Next(8));
        return copy;
    }

    private byte[] RandomBytes()
    {
        var bytes = new byte[_random.Next(2049)];
        _random.NextBytes(bytes);
        // Half of them start like a real file, so they get past the first check.
        if (bytes.Length > 0 && _random.Next(2) == 0)
        {
            byte[] start = Pick();
            Array.Copy(start, bytes, Math.Min(start.Length, Math.Min(bytes.Length, 1 + _random.Next(64))));
        }
        return bytes;
    }

    private byte[] HugeLength(byte[] seed)
    {
        byte[] copy = (byte[])seed.Clone();
        if (copy.Length < 5) return copy;
        int at = _random.Next(copy.Length - 4);
        int value = _random.Next(4) switch
        {
            0 => int.MaxValue,
            1 => -1,
            2 => int.MinValue,
            _ => 0x00FFFFFF,
        };
        if (_random.Next(2) == 0) BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        else BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(at), value);
        // A 7-bit encoded string length as the binary stream writes them.
        if (_random.Next(3) == 0) new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }.CopyTo(copy.AsSpan(at));
        return copy;
    }

    private byte[] DeepJson(byte[] seed)
    {
        int depth = _random.Next(2) == 0 ? 70 : 100_000;
        string open = _random.Next(2) == 0 ? "[" : "{\"a\":";
        string close = open == "[" ? "]" : "}";
        var nest = new StringBuilder();
        for (int i = 0; i < depth; i++) nest.Append(open);
        nest.Append('1');
        for (int i = 0; i < depth; i++) nest.Append(close);
        int at = ValuePosition(seed);
        return [.. seed.AsSpan(0, at), .. Encoding.UTF8.GetBytes(nest.ToString()), .. seed.AsSpan(SkipValue(seed, at))];
    }

    private byte[] Repeat(byte[] seed)
    {
        // A binary file doubled onto itself many times: long, and nested where records reference records.
        int times = 2 + _random.Next(200);
        var bytes = new byte[Math.Min(seed.Length * times, 4 << 20)];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = seed[i % seed.Length];
        return bytes;
    }

    private byte[] WrongType(byte[] seed)
    {
        int at = ValuePosition(seed);
        int end = SkipValue(seed, at);
        return [.. seed.AsSpan(0, at), .. Encoding.UTF8.GetBytes(WrongValues[_random.Next(WrongValues.Length)]), .. seed.AsSpan(end)];
    }

    private byte[] InvalidUtf8(byte[] seed)
    {
        int quote = StringPosition(seed);
        byte[] bad = BadUtf8[_random.Next(BadUtf8.Length)];
        return [.. seed.AsSpan(0, quote), .. bad, .. seed.AsSpan(quote)];
    }

    private byte[] FormatBomb(byte[] seed)
    {
        int quote = StringPosition(seed);
        string bomb = FormatBombs[_random.Next(FormatBombs.Length)];
        if (_random.Next(8) == 0) bomb = string.Concat(Enumerable.Repeat(bomb, 1000));
        return [.. seed.AsSpan(0, quote), .. Encoding.UTF8.GetBytes(bomb.Replace("\"", "\\\"", StringComparison.Ordinal)), .. seed.AsSpan(quote)];
    }

    private byte[] Splice(byte[] a, byte[] b)
    {
        int cutA = _random.Next(a.Length + 1), cutB = _random.Next(b.Length + 1);
        return [.. a.AsSpan(0, cutA), .. b.AsSpan(cutB)];
    }

    // Just after a ':' (the start of a member's value), or 0.
    private int ValuePosition(byte[] seed)
    {
        var colons = new List<int>();
        for (int i = 0; i < seed.Length; i++) if (seed[i] == ':') colons.Add(i + 1);
        return colons.Count == 0 ? 0 : colons[_random.Next(colons.Count)];
    }

    // Just inside an opening quote, or 0.
    private int StringPosition(byte[] seed)
    {
        var quotes = new List<int>();
        for (int i = 0; i < seed.Length; i++) if (seed[i] == '"') quotes.Add(i + 1);
        return quotes.Count == 0 ? 0 : quotes[_random.Next(quotes.Count)];
    }

    // The end of the value starting at (or after spaces from) at: a rough scan, good enough to replace one.
    private static int SkipValue(byte[] seed, int at)
    {
        int i = at;
        while (i < seed.Length && seed[i] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t') i++;
        if (i >= seed.Length) return i;
        if (seed[i] == '"')
        {
            for (i++; i < seed.Length; i++)
            {
                if (seed[i] == '\\') i++;
                else if (seed[i] == '"') return i + 1;
            }
            return seed.Length;
        }
        if (seed[i] is (byte)'{' or (byte)'[')
        {
            int depth = 0;
            bool inString = false;
            for (; i < seed.Length; i++)
            {
                byte c = seed[i];
                if (inString)
                {
                    if (c == '\\') i++;
                    else if (c == '"') inString = false;
                }
                else if (c == '"') inString = true;
                else if (c is (byte)'{' or (byte)'[') depth++;
                else if (c is (byte)'}' or (byte)']' && --depth == 0) return i + 1;
            }
            return seed.Length;
        }
        while (i < seed.Length && seed[i] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'\n')) i++;
        return i;
    }
}
