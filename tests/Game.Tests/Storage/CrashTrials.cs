using System.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Tests.Storage;

/// <summary>
/// Kills a process that writes the save and the settings in a loop with SIGKILL at random moments,
/// then starts another that reads them: every file must read back whole, and no temporary file may
/// stay once that next start has run.
/// </summary>
public static class CrashTrials
{
    public const string WriterName = "NightPrecinct.StorageCrashWriter.dll";

    public sealed class Figures
    {
        public int Trials { get; set; }

        /// <summary>Kills that left a temporary file behind (which the next start must remove).</summary>
        public int LeftTemporaryFile { get; set; }

        /// <summary>Kills after which the save and the settings held different generations (one write had not happened yet).</summary>
        public int GenerationsApart { get; set; }

        public int HighestGeneration { get; set; }

        public List<string> Failures { get; } = new();

        public override string ToString() =>
            $"{Trials} kills: {LeftTemporaryFile} left a temporary file, all removed by the next start unless listed; "
            + $"{GenerationsApart} between the save and the settings writes; {HighestGeneration} generations written; {Failures.Count} failures";
    }

    public static string WriterPath => Path.Combine(AppContext.BaseDirectory, WriterName);

    public static Figures Run(string folder, int trials, int seed)
    {
        var random = new Random(seed);
        var figures = new Figures();
        for (int trial = 0; trial < trials; trial++)
        {
            figures.Trials++;
            using (Process writer = Start("write", folder))
            {
                string? first = writer.StandardOutput.ReadLine();
                if (first != "ready")
                {
                    figures.Failures.Add($"trial {trial}: the writer said \"{first}\" instead of ready: {writer.StandardError.ReadToEnd()}");
                    writer.Kill();
                    continue;
                }
                Thread.Sleep(random.Next(0, 30));
                // Busy for a random part of a millisecond more, so the kill lands anywhere in a write.
                var spin = Stopwatch.StartNew();
                double spinFor = random.NextDouble();
                while (spin.Elapsed.TotalMilliseconds < spinFor) { }
                writer.Kill(); // SIGKILL on Unix: no handler runs, nothing is flushed
                writer.WaitForExit();
            }

            if (TemporaryFilesIn(folder) > 0) figures.LeftTemporaryFile++;

            using Process check = Start("check", folder);
            string said = check.StandardOutput.ReadToEnd().Trim();
            check.WaitForExit();
            if (!said.StartsWith("ok ", StringComparison.Ordinal))
            {
                figures.Failures.Add($"trial {trial}: {said} {check.StandardError.ReadToEnd()}");
                continue;
            }
            string[] generations = said.Split(' ');
            int save = int.Parse(generations[1], System.Globalization.CultureInfo.InvariantCulture);
            int settings = int.Parse(generations[2], System.Globalization.CultureInfo.InvariantCulture);
            if (save != settings) figures.GenerationsApart++;
            figures.HighestGeneration = Math.Max(figures.HighestGeneration, Math.Max(save, settings));
            int left = TemporaryFilesIn(folder);
            if (left > 0) figures.Failures.Add($"trial {trial}: {left} temporary files remain after the next start");
        }
        return figures;
    }

    private static int TemporaryFilesIn(string folder) =>
        Directory.GetFiles(folder).Count(f => TemporaryFiles.IsOurs(Path.GetFileName(f)));

    private static Process Start(string mode, string folder)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(WriterPath);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(folder);
        return Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");
    }
}
