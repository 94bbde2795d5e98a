namespace NightPrecinct.Game.Tests.Fuzzing;

/// <summary>One reader under fuzzing: the real files it starts from, and a read that says whether it took the input.</summary>
public sealed class FuzzTarget
{
    public required string Name { get; init; }

    public required IReadOnlyList<byte[]> Corpus { get; init; }

    /// <summary>Text mutations (nesting, wrong types, format bombs) suit JSON; binary files get the others in their place.</summary>
    public required bool IsJson { get; init; }

    /// <summary>Reads one input the way the game does; true when it was taken as a good file.</summary>
    public required Func<byte[], bool> Read { get; init; }
}
