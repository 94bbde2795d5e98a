using NightPrecinct.Platform.Diagnostics;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Fuzzing;

/// <summary>
/// Every reader of a file the game reads, fed a few hundred hostile variants of real files: nothing
/// escapes, nothing is slow or large, nothing is loaded. The long run (bench "fuzz-readers") feeds
/// ten thousand and more of the same.
/// </summary>
public sealed class ReaderFuzzTests : IDisposable
{
    private const int Seed = 1601;
    private const int Inputs = 360;

    private readonly string _folder = Directory.CreateTempSubdirectory("np-fuzz-").FullName;
    private readonly ITestOutputHelper _output;

    public ReaderFuzzTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("record files")]
    [InlineData("key-value store")]
    [InlineData("level files")]
    [InlineData("localization tables")]
    [InlineData("cached lightmaps")]
    public void No_input_escapes_takes_long_grows_large_or_loads_a_type(string reader)
    {
        FuzzTarget target = FuzzTargets.Named(reader, _folder);
        FuzzReport report;
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            report = ReaderFuzzer.Run(target, Seed, Inputs);
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }

        _output.WriteLine(report.ToString());
        foreach (string failure in report.Failures) _output.WriteLine(failure);
        Assert.Empty(report.Failures);
        Assert.Equal(Inputs, report.Inputs);
        // The mutations must reach past the first check now and then, or they test nothing.
        Assert.InRange(report.Refused, 1, Inputs - 1);
    }
}
