/*
 * Checks WavFile by writing and reading back a clip, and by reading files that Build puts together
 * byte by byte in formats the round trip does not cover. Damaged input must throw
 * InvalidDataException from WavFile.Read, while AudioClipLoader turns such failures into a logged
 * error and a null result.
 */
using System.Buffers.Binary;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Diagnostics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Audio;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void WriteThenRead_KeepsFormatAndSamplesToSixteenBitPrecision(int channels, int rate)
    {
        var samples = new float[300 * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.37f) * 0.9f;
        // The sine stays within 0.9, so both full-scale ends are planted by hand; +1 is the value
        // that could overflow a signed 16-bit sample.
        samples[0] = 1f;
        samples[1] = -1f;
        AudioClip clip = AudioClip.Create("tone", samples, channels, rate);

        AudioClip back = WavFile.Read("tone", WavFile.Write(clip));

        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(300, back.FrameCount);
        ReadOnlySpan<float> read = back.Samples.Span;
        // The tolerance is two 16-bit steps of 1/32768, which leaves room for rounding.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], read[i], 1f / 16384f);
    }

    [Fact]
    public void Read_Accepts8BitAndFloatData_AndSkipsUnknownChunks()
    {
        byte[] eightBit = Build(format: 1, bits: 8, channels: 1, data: [0, 128, 255], extraChunk: true);
        AudioClip a = WavFile.Read("a", eightBit);
        // 8-bit WAV samples are unsigned with silence at 128, so each value is (b - 128) / 128 and
        // 255 gives 127/128.
        Assert.Equal([-1f, 0f, 127f / 128f], a.Samples.ToArray());

        var floats = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(floats, 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(floats.AsSpan(4), -0.5f);
        AudioClip b = WavFile.Read("b", Build(format: 3, bits: 32, channels: 2, data: floats, extraChunk: false));
        // Two floats over two channels make one frame, and the second float is channel 1 of frame
        // 0.
        Assert.Equal(1, b.FrameCount);
        Assert.Equal(-0.5f, b.GetSample(0, 1));
    }

    [Theory]
    [InlineData("not a riff file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void Read_RefusesDamagedFiles_WithAClearReason(string text)
    {
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(text);
        Assert.Throws<InvalidDataException>(() => WavFile.Read("broken", bytes));
    }

    [Fact]
    public void Loader_LogsAndReturnsNull_ForDamagedOrUnknownFiles()
    {
        using var log = Log.Capture();
        Assert.Null(AudioClipLoader.Load("broken", ".wav", [1, 2, 3]));
        Assert.Null(AudioClipLoader.Load("song", ".xyz", [1, 2, 3]));
        Assert.True(log.ContainsPrefix("Sound file could not be read: broken", LogLevel.Error));
        Assert.True(log.Contains("No decoder for sound files of type .xyz: song", LogLevel.Error));
        // The extension is accepted without its dot and in capitals.
        Assert.NotNull(AudioClipLoader.Load("ok", "WAV", WavFile.Write(AudioTestScene.Clip("ok", 0.01f))));
    }

    private static byte[] Build(ushort format, ushort bits, ushort channels, byte[] data, bool extraChunk)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size stays zero, so Read has to find the chunks without relying on it.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The declared size is 3 although four bytes follow; a reader that ignores the padding
            // would look for the next chunk one byte too early.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(8000);
        w.Write(8000 * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }
}
