using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Storage;

/// <summary>A few SIGKILLs in the middle of writing the save and the settings; the long run (bench "crash-storage") makes hundreds.</summary>
public sealed class CrashTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("np-crash-").FullName;
    private readonly ITestOutputHelper _output;

    public CrashTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Killed_mid_write_the_files_read_back_whole_and_the_next_start_leaves_no_temporary_file()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // SIGKILL is what is tested

        CrashTrials.Figures figures = CrashTrials.Run(_folder, trials: 4, seed: 16);

        _output.WriteLine(figures.ToString());
        Assert.Empty(figures.Failures);
        Assert.True(figures.HighestGeneration > 4, "the writer wrote " + figures.HighestGeneration + " generations");
    }
}
