using System.Diagnostics;

namespace NightPrecinct.VoiceBuilder;

/// <summary>Runs a command-line program and fails loudly: a half-built clip must not be committed.</summary>
public static class ExternalTool
{
    public static string Run(string program, params IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + program);
        // Read both streams at once: a program that fills one pipe while we wait on the other never ends.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException(program + " " + string.Join(" ", start.ArgumentList) + " failed (" + process.ExitCode + "): " + error.Result.Trim());
        return output;
    }

    /// <summary>Whether <paramref name="program"/> can be found on the PATH.</summary>
    public static bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
