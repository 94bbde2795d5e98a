using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.StorageCrashWriter;

/// <summary>
/// "write FOLDER": writes the save and the settings store in FOLDER over and over, each write a new
/// generation, printing "ready" after the first, until killed. "check FOLDER": a next start; reads
/// both back and prints "ok GENERATION GENERATION" when each is whole, or "bad: REASON".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2) return Usage();
        Log.ConsoleEnabled = false;
        string folder = args[1];
        switch (args[0])
        {
            case "write":
                Write(folder);
                return 0;
            case "check":
                string? problem = CrashRecords.Check(folder, out int save, out int settings);
                Console.WriteLine(problem is null ? $"ok {save} {settings}" : "bad: " + problem);
                return problem is null ? 0 : 1;
            default:
                return Usage();
        }
    }

    private static void Write(string folder)
    {
        var store = new KeyValueStore(Path.Combine(folder, CrashRecords.SettingsName));
        int start = CrashRecords.Check(folder, out int save, out int settings) is null ? Math.Max(save, settings) + 1 : 1;
        for (int generation = start; ; generation++)
        {
            if (!RecordFile.Save(Path.Combine(folder, CrashRecords.SaveName), CrashRecords.Save(generation), NightPrecinct.Game.Shell.SaveDataFormat.ToStream))
                Console.WriteLine("save failed");
            CrashRecords.Fill(store, generation);
            if (!store.Flush()) Console.WriteLine("settings failed");
            if (generation == start) Console.WriteLine("ready");
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: write FOLDER | check FOLDER");
        return 2;
    }
}
