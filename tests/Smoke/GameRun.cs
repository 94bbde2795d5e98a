using System.Diagnostics;

namespace NightPrecinct.Smoke;

/// <summary>
/// Runs the built game in a child process, so that a native crash inside the window layer ends
/// that process and not the test host. The game's data folder is pointed at a temporary folder.
/// </summary>
public sealed class GameRun
{
    /// <summary>Generous: a run of a few seconds should never come near it, even on a loaded machine.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public int ExitCode { get; private init; }
    public string Output { get; private init; } = "";

    /// <summary>Describes the run for assertion messages.</summary>
    public override string ToString() => "exit code " + ExitCode + ", output:\n" + Output;

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "NightPrecinct.dll");

    /// <summary>The dotnet host that runs the tests, so the game runs on the same runtime.</summary>
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static GameRun Start(string? wrapper, IEnumerable<string> wrapperArgs, IEnumerable<string> gameArgs, Action<IDictionary<string, string?>>? environment, string dataFolder)
    {
        var start = new ProcessStartInfo
        {
            FileName = wrapper ?? DotnetHost,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (wrapper is not null)
        {
            foreach (string arg in wrapperArgs) start.ArgumentList.Add(arg);
            start.ArgumentList.Add(DotnetHost);
        }
        start.ArgumentList.Add(GameAssembly);
        foreach (string arg in gameArgs) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataFolder;
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + start.FileName);
        process.StandardInput.Close();
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException("The game did not exit within " + Timeout + ":\n" + stdout.Result + stderr.Result);
        }
        process.WaitForExit(); // lets the output readers finish
        return new GameRun { ExitCode = process.ExitCode, Output = stdout.Result + stderr.Result };
    }
}
