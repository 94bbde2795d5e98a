namespace NightPrecinct.Game.Tests.Fuzzing;

/// <summary>What one fuzz run of one reader found: its figures and every input that broke a rule.</summary>
public sealed class FuzzReport
{
    public required string Reader { get; init; }

    public int Inputs { get; set; }

    public TimeSpan Total { get; set; }

    public double SlowestMilliseconds { get; set; }

    public string SlowestKind { get; set; } = "";

    public long MostAllocatedBytes { get; set; }

    public string MostAllocatedKind { get; set; } = "";

    /// <summary>Inputs the reader turned down (null, empty or with errors) rather than read.</summary>
    public int Refused { get; set; }

    public int AssembliesLoaded { get; set; }

    public List<string> Failures { get; } = new();

    public override string ToString() =>
        $"{Reader}: {Inputs} inputs in {Total.TotalSeconds:0.0} s, {Refused} refused; slowest {SlowestMilliseconds:0.0} ms ({SlowestKind}), "
        + $"most allocated {MostAllocatedBytes / 1024.0 / 1024.0:0.00} MB ({MostAllocatedKind}); {AssembliesLoaded} assemblies loaded; {Failures.Count} failures";
}
