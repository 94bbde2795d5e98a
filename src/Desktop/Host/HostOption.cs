namespace NightPrecinct.Desktop.Host;

/// <summary>
/// One command-line option: its name, the name of the value it takes (null for a switch), its line
/// in the usage text (null for none), and what it does to the options, which is an error message
/// when the value will not do.
/// </summary>
public sealed record HostOption(string Name, string? ValueName, string? Help, Func<HostOptions, string, string?> Apply)
{
    private const int HelpColumn = 19;

    /// <summary>Other spellings of the same option.</summary>
    public string[] Aliases { get; init; } = [];

    public static HostOption? Find(IReadOnlyList<HostOption> options, string name)
    {
        foreach (HostOption option in options)
            if (option.Name == name || Array.IndexOf(option.Aliases, name) >= 0) return option;
        return null;
    }

    /// <summary>The synopsis, then each option with help: name and value, then the help, its further lines indented under it.</summary>
    public static string UsageOf(string synopsis, IReadOnlyList<HostOption> options)
    {
        var lines = new List<string> { synopsis };
        string indent = new(' ', HelpColumn + 2);
        foreach (HostOption option in options)
        {
            if (option.Help is null) continue;
            string head = option.ValueName is null ? option.Name : option.Name + " " + option.ValueName;
            string[] help = option.Help.Split('\n');
            lines.Add("  " + head.PadRight(HelpColumn) + help[0]);
            for (int i = 1; i < help.Length; i++) lines.Add(indent + help[i]);
        }
        return string.Join("\n", lines);
    }
}
