using BenchmarkDotNet.Attributes;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Bench;

/// <summary>One lightmap page (512 × 512) through the PNG codec, written as the cache saves it and read as it loads it.</summary>
[MemoryDiagnoser]
public class LightmapPngBenchmarks
{
    private const int Size = 512;
    private byte[] _rgba = null!;
    private byte[] _file = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // A smooth gradient with a little noise, as baked light looks.
        var random = new Random(1);
        _rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int at = (y * Size + x) * 4;
                _rgba[at] = (byte)(x / 2 + random.Next(3));
                _rgba[at + 1] = (byte)(y / 2 + random.Next(3));
                _rgba[at + 2] = (byte)((x + y) / 4);
                _rgba[at + 3] = 255;
            }
        using var file = new MemoryStream();
        PngFile.Write(file, Size, Size, _rgba);
        _file = file.ToArray();
        Console.WriteLine("// page file: " + _file.Length + " bytes");
    }

    [Benchmark]
    public long WritePage()
    {
        using var file = new MemoryStream();
        PngFile.Write(file, Size, Size, _rgba);
        return file.Length;
    }

    [Benchmark]
    public byte[] ReadPage() => PngFile.Read(_file, out _, out _);

}
