using System.Buffers.Binary;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// What a voice file says about itself: channels, sample rate and length, read from its Ogg pages
/// rather than taken from the manifest, so the two can be checked against each other.
/// </summary>
public sealed record OggVorbisHeader(int Channels, int SampleRate, long Samples)
{
    public double Seconds => (double)Samples / SampleRate;

    public static OggVorbisHeader Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < 58 || !bytes.AsSpan(0, 4).SequenceEqual("OggS"u8))
            throw new InvalidDataException(path + " is not an Ogg stream");

        // The first page holds only the identification header: 0x01 "vorbis", version, channels, rate.
        int segments = bytes[26];
        int packet = 27 + segments;
        if (bytes[packet] != 1 || !bytes.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException(path + " does not start with a Vorbis identification header");
        int channels = bytes[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(packet + 12, 4));

        // The granule position of the last page is the number of samples in the stream.
        int last = bytes.AsSpan().LastIndexOf("OggS"u8);
        long samples = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(last + 6, 8));
        return new OggVorbisHeader(channels, rate, samples);
    }
}
