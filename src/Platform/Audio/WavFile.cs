/*
 * Converts between WAVE bytes in memory and an AudioClip of float samples. Read walks the chunk
 * list, remembers the format chunk, and passes the first data chunk to Decode, which validates the
 * format before it sizes or reads anything. Write goes the other way with one fixed 44-byte header
 * and 16-bit samples, whatever depth the clip was read from. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace NightPrecinct.Platform.Audio;

/// <summary>
/// Reads and writes RIFF WAVE files: 8, 16, 24 and 32-bit integer PCM and 32-bit float, mono or
/// stereo. Extensible-format headers are read by their sub-format. Damaged files throw
/// <see cref="InvalidDataException"/> with the reason, never anything else.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, ReadOnlySpan<byte> bytes)
    {
        // Twelve bytes cover "RIFF", a size and "WAVE". The size in the middle is ignored; the
        // walk relies on the real length of the bytes.
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            throw new InvalidDataException(name + ": not a WAVE file.");

        ushort format = 0, channels = 0, bits = 0;
        int sampleRate = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 4)..]);
            int bodyStart = offset + 8;
            // A truncated last chunk is read as far as it goes; recorders killed mid-write leave those.
            int bodyLength = (int)Math.Min(size, (uint)(bytes.Length - bodyStart));
            ReadOnlySpan<byte> body = bytes.Slice(bodyStart, bodyLength);
            if (Tag(bytes, offset, "fmt "))
            {
                if (body.Length < 16) throw new InvalidDataException(name + ": format chunk too short.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // An extensible header holds its real format code in the first two bytes of the
                // sub-format, at offset 24, hence the 26-byte minimum. A shorter one keeps 0xFFFE,
                // which Decode rejects.
                if (format == FormatExtensible && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFormat = true;
            }
            else if (Tag(bytes, offset, "data"))
            {
                if (!haveFormat) throw new InvalidDataException(name + ": sample data before the format chunk.");
                return Decode(name, body, format, channels, sampleRate, bits);
            }
            // Summed as a long because a size near 4 GB would overflow an int. A 5-byte body
            // starting at 20 puts the next chunk at 26.
            long next = (long)bodyStart + size + (size & 1); // chunks are padded to even sizes
            // Also makes the cast below fit, as next is then no larger than the array length.
            if (next > bytes.Length) break;
            offset = (int)next;
        }
        throw new InvalidDataException(name + ": no sample data.");
    }

    /// <summary>Writes the clip as 16-bit PCM, the format every tool reads.</summary>
    public static byte[] Write(AudioClip clip)
    {
        ReadOnlySpan<float> samples = clip.Samples.Span;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> s = bytes;
        Encoding.ASCII.GetBytes("RIFF", s);
        // The RIFF size leaves out its own tag and size field: 44 header bytes less 8 is 36.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: 22050 Hz mono gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data", s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], ToInt16(samples[i]));
        return bytes;
    }

    /// <summary>Rounds to the nearest 16-bit step, clipping what lies outside [-1, 1].</summary>
    public static short ToInt16(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);

    private static AudioClip Decode(string name, ReadOnlySpan<byte> data, ushort format, ushort channels, int sampleRate, ushort bits)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException(name + ": " + channels + " channels; only mono and stereo are played.");
        if (sampleRate is < 1000 or > 384000) throw new InvalidDataException(name + ": sample rate " + sampleRate + ".");
        bool isFloat = format == FormatFloat && bits == 32;
        // Past this check bits is 8, 16, 24 or 32, so the frame size divided by below cannot be
        // zero.
        if (!isFloat && !(format == FormatPcm && bits is 8 or 16 or 24 or 32))
            throw new InvalidDataException(name + ": unsupported sample format " + format + " with " + bits + " bits.");

        int bytesPerSample = bits / 8;
        // Whole frames only: 10 bytes of 16-bit stereo make 2 frames, and the last 2 bytes are
        // dropped.
        int frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> p = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are scaled to [-1, 1); floats pass through unclipped. 8-bit samples are
            // unsigned around 128, so 0 becomes -1 and 128 becomes 0. The 24-bit case shifts up
            // and back down to spread the sign bit: FF FF FF becomes -1, not 16777215.
            samples[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(p) : bits switch
            {
                8 => (p[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(p) / 32768f,
                24 => ((p[0] | (p[1] << 8) | (p[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(p) / 2147483648f,
            };
        }
        return AudioClip.Create(name, samples, channels, sampleRate);
    }

    /// <summary>
    /// Case and spaces count, so "fmt " needs its trailing space. Too few bytes left reads as no
    /// match.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> bytes, int offset, string tag) =>
        offset + 4 <= bytes.Length && bytes[offset] == tag[0] && bytes[offset + 1] == tag[1] && bytes[offset + 2] == tag[2] && bytes[offset + 3] == tag[3];
}
