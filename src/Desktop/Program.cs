using NightPrecinct.Desktop.Host;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitCodes.BadArguments;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return ExitCodes.Success;
        }

        // Must come before any window call: without a display Raylib crashes natively.
        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine("No display found: " + problem);
            return ExitCodes.NoDisplay;
        }

        Log.OpenFile(StorageFolders.DataPath("log.txt"));
        try
        {
            return new DesktopHost(options).Run();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return ExitCodes.Failure;
        }
        finally
        {
            // Stored settings written during play reach the disk even when the game is closed mid-way.
            KeyValueStore.Shared.Flush();
            Log.CloseFile();
        }
    }
}
