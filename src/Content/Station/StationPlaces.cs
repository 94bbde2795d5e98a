using NightPrecinct.Content.Levels;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The names a viewer can be put at: the station's room codes, then its duct ids, as the level file
/// writes them. Read from the file itself, so a room added to the level is known without a list to keep.
/// </summary>
public static class StationPlaces
{
    /// <summary>Room codes then duct ids; empty when the level cannot be read (the reason is in <paramref name="problem"/>).</summary>
    public static IReadOnlyList<string> Read(out string? problem)
    {
        var errors = new List<LevelError>();
        LevelDocument? document = LevelReader.ReadFile(StationScene.LevelPath, errors);
        problem = document is null && errors.Count > 0 ? errors[0].ToString() : null;
        if (document is null) return [];
        var names = new List<string>(document.Rooms.Count + document.Ducts.Count);
        foreach (LevelRoom room in document.Rooms) names.Add(room.Code);
        foreach (LevelDuct duct in document.Ducts)
            if (duct.Id is { Length: > 0 } id) names.Add(id);
        return names;
    }

    /// <summary>The place as the level spells it, whatever the case <paramref name="asked"/> was typed in; null when none is called so.</summary>
    public static string? Find(IReadOnlyList<string> places, string asked)
    {
        foreach (string place in places)
            if (string.Equals(place, asked, StringComparison.OrdinalIgnoreCase)) return place;
        return null;
    }
}
