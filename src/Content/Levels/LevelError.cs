namespace NightPrecinct.Content.Levels;

/// <summary>One problem found while reading or building a level: where it is and what is wrong.</summary>
public sealed record LevelError(string File, string? ObjectId, string? Field, string Problem)
{
    public override string ToString()
    {
        string where = File;
        if (ObjectId is not null) where += ": object \"" + ObjectId + "\"";
        if (Field is not null) where += ", field \"" + Field + "\"";
        return where + ": " + Problem;
    }
}
