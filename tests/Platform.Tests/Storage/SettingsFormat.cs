/*
 * Maps the two settings records to the stream's object model and back. Both directions name the
 * members in field order, since the output is compared byte for byte with the platform
 * formatter's. Each reader calls RequireShape before it fetches anything, so a stream of another
 * record is refused instead of half read. The Controls mapping shares one list of key names
 * between writing and reading.
 */
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Platform.Tests.Storage;

/// <summary>Typed mappings of the look-alike settings records, written the way the game's will be.</summary>
internal static class SettingsFormat
{
    private static readonly string Library = typeof(Settings).Assembly.FullName!;
    private static readonly string KeyTypeName = typeof(ConsoleKey).FullName!;
    /// <summary>
    /// The key codes come from another assembly than the settings, so each enumeration value has to
    /// carry this library name and not the records' own.
    /// </summary>
    private static readonly string KeyLibrary = typeof(ConsoleKey).Assembly.FullName!;

    /// <summary>
    /// The order matters twice: it is the order in the stream, and ToStream pairs each name with
    /// the key at the same index.
    /// </summary>
    private static readonly string[] KeyMembers =
        ["MoveForward", "MoveBack", "MoveLeft", "MoveRight", "Sprint", "Action", "ZoomTablet"];

    public static NrbfObject ToStream(Settings.General g) =>
        new(typeof(Settings.General).FullName!, Library, isValueType: false,
        [
            new("Titers", NrbfPrimitive.Of(g.Titers)),
            new("Language", NrbfPrimitive.Of(g.Language)),
            new("Difficulity", NrbfPrimitive.Of(g.Difficulity)),
            new("DisableAds", NrbfPrimitive.Of(g.DisableAds)),
            new("EnableHints", NrbfPrimitive.Of(g.EnableHints)),
        ]);

    public static Settings.General GeneralFromStream(NrbfObject obj)
    {
        // The nested type's stream name joins outer and inner with a plus sign, as Type.FullName
        // does. The namespace is left out here, though ToStream writes it.
        obj.RequireShape("Settings+General", "Titers", "Language", "Difficulity", "DisableAds", "EnableHints");
        return new Settings.General
        {
            Titers = obj.GetPrimitive<bool>("Titers"),
            Language = obj.GetPrimitive<int>("Language"),
            Difficulity = obj.GetPrimitive<int>("Difficulity"),
            DisableAds = obj.GetPrimitive<bool>("DisableAds"),
            EnableHints = obj.GetPrimitive<bool>("EnableHints"),
        };
    }

    public static NrbfObject ToStream(Settings.Controls c)
    {
        // Must run parallel to KeyMembers: index 4, for example, is Sprint in both. Swapping two
        // entries in one list only would store keys under each other's names.
        ConsoleKey[] keys = [c.MoveForward, c.MoveBack, c.MoveLeft, c.MoveRight, c.Sprint, c.Action, c.ZoomTablet];
        var members = new List<NrbfMember>();
        for (int i = 0; i < keys.Length; i++)
            members.Add(new(KeyMembers[i], NrbfObject.Enum(KeyTypeName, KeyLibrary, (int)keys[i])));
        members.Add(new("IsFixedStick", NrbfPrimitive.Of(c.IsFixedStick)));
        members.Add(new("Sensitivity", NrbfPrimitive.Of(c.Sensitivity)));
        return new NrbfObject(typeof(Settings.Controls).FullName!, Library, isValueType: false, members);
    }

    public static Settings.Controls ControlsFromStream(NrbfObject obj)
    {
        obj.RequireShape("Settings+Controls", [.. KeyMembers, "IsFixedStick", "Sensitivity"]);
        // Casts the stored number without asking whether ConsoleKey defines it, so a ZoomTablet of
        // 0, which has no name in the enumeration, survives the round trip.
        ConsoleKey Key(string name) => (ConsoleKey)obj.GetEnum(name, KeyTypeName);
        return new Settings.Controls
        {
            MoveForward = Key("MoveForward"),
            MoveBack = Key("MoveBack"),
            MoveLeft = Key("MoveLeft"),
            MoveRight = Key("MoveRight"),
            Sprint = Key("Sprint"),
            Action = Key("Action"),
            ZoomTablet = Key("ZoomTablet"),
            IsFixedStick = obj.GetPrimitive<bool>("IsFixedStick"),
            Sensitivity = obj.GetPrimitive<float>("Sensitivity"),
        };
    }
}
