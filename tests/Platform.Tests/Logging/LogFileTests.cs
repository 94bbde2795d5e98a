/*
 * Opens the log twice on one path and checks that the first run's text moves to the previous file
 * while the path holds the second run's alone.
 */
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Tests.Storage;
using Xunit;

namespace NightPrecinct.Platform.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Log is static, so a file left open by a failed assertion would outlast the test; it is
        // closed before its folder goes.
        Log.CloseFile();
        _folder.Dispose();
    }

    [Fact]
    public void TheLogOfTheLastRunIsKeptBesideTheNewOne()
    {
        string path = _folder.File("log.txt");
        Log.OpenFile(path);
        Log.Info("the run that crashed");
        Log.OpenFile(path);
        Log.Info("the run after it");
        Log.CloseFile();

        Assert.Equal(_folder.File("log.previous.txt"), Log.PreviousPath(path));
        Assert.Contains("the run that crashed", File.ReadAllText(Log.PreviousPath(path)), StringComparison.Ordinal);
        string current = File.ReadAllText(path);
        Assert.Contains("the run after it", current, StringComparison.Ordinal);
        Assert.DoesNotContain("the run that crashed", current, StringComparison.Ordinal);
    }
}
