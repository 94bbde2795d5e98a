/*
 * Converts the general, quality, audio and controls settings between their classes and the
 * described objects that the record file code stores. SettingsSaver passes these methods as
 * delegates: a ToStream overload when it saves, the matching FromStream method when it loads. Each
 * load first checks the record's class name and members through RequireShape, then builds a new
 * object and leaves the current settings untouched. Key codes and floats pass a further check, and
 * one bad value refuses the whole record rather than that member alone.
 */
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The four settings records in the binary stream format: one class record each, named after the
/// record's class, with its members by name (key codes as enumeration values). A record saved by a
/// build that kept the classes inside <see cref="Settings"/> ("Settings+General") reads too. A value
/// no build writes (a float that is not a number) makes the file damaged.
/// </summary>
public static class SettingsFormat
{
    /// <summary>
    /// Written into each record as the library of its class. Key codes carry KeyLibrary instead,
    /// taken from the enumeration's own assembly.
    /// </summary>
    private static readonly string Library = typeof(General).Assembly.FullName!;
    private static readonly string KeyTypeName = typeof(KeyCode).FullName!;
    private static readonly string KeyLibrary = typeof(KeyCode).Assembly.FullName!;

    /// <summary>
    /// The names a loaded record is checked against. A member added to General has to be added
    /// here, in its ToStream and in GeneralFromStream together, or saved files stop matching what
    /// the load expects.
    /// </summary>
    private static readonly string[] GeneralMembers =
        [nameof(General.Titers), nameof(General.Language), nameof(General.Difficulity), nameof(General.DisableAds), nameof(General.EnableHints)];

    private static readonly string[] QualityMembers =
    [
        nameof(Quality.GeneralQuality), nameof(Quality.ResolutionWidth), nameof(Quality.ResolutionHeight),
        nameof(Quality.TextureResolution), nameof(Quality.Vsync), nameof(Quality.AnisotropicFiltering),
    ];

    private static readonly string[] AudioMembers =
        [nameof(Audio.SoundsVolume), nameof(Audio.MusicVolume), nameof(Audio.VoiceVolume)];

    /// <summary>
    /// The order must match the keys array in ToStream(Controls), which pairs the two by index:
    /// swapping two names here alone would save each key under the other's name.
    /// </summary>
    private static readonly string[] KeyMembers =
    [
        nameof(Controls.MoveForward), nameof(Controls.MoveBack), nameof(Controls.MoveLeft), nameof(Controls.MoveRight),
        nameof(Controls.Sprint), nameof(Controls.Action), nameof(Controls.ZoomTablet),
    ];

    /// <summary>
    /// The seven keys come first, then the two plain values; ToStream(Controls) takes its array
    /// size from this list and fills it in this order.
    /// </summary>
    private static readonly string[] ControlsMembers = [.. KeyMembers, nameof(Controls.IsFixedStick), nameof(Controls.Sensitivity)];

    public static NrbfObject ToStream(General g) =>
        new(typeof(General).FullName!, Library, isValueType: false,
        [
            new(nameof(General.Titers), NrbfPrimitive.Of(g.Titers)),
            new(nameof(General.Language), NrbfPrimitive.Of(g.Language)),
            new(nameof(General.Difficulity), NrbfPrimitive.Of(g.Difficulity)),
            new(nameof(General.DisableAds), NrbfPrimitive.Of(g.DisableAds)),
            new(nameof(General.EnableHints), NrbfPrimitive.Of(g.EnableHints)),
        ]);

    /// <summary>
    /// Numbers are taken as they stand. A Language outside the known range still loads, and
    /// SettingsSaver.LanguageToString later turns it into "English".
    /// </summary>
    public static General GeneralFromStream(NrbfObject obj)
    {
        RequireShape(obj, nameof(General), GeneralMembers);
        return new General
        {
            Titers = obj.GetPrimitive<bool>(nameof(General.Titers)),
            Language = obj.GetPrimitive<int>(nameof(General.Language)),
            Difficulity = obj.GetPrimitive<int>(nameof(General.Difficulity)),
            DisableAds = obj.GetPrimitive<bool>(nameof(General.DisableAds)),
            EnableHints = obj.GetPrimitive<bool>(nameof(General.EnableHints)),
        };
    }

    public static NrbfObject ToStream(Quality q) =>
        new(typeof(Quality).FullName!, Library, isValueType: false,
        [
            new(nameof(Quality.GeneralQuality), NrbfPrimitive.Of(q.GeneralQuality)),
            new(nameof(Quality.ResolutionWidth), NrbfPrimitive.Of(q.ResolutionWidth)),
            new(nameof(Quality.ResolutionHeight), NrbfPrimitive.Of(q.ResolutionHeight)),
            new(nameof(Quality.TextureResolution), NrbfPrimitive.Of(q.TextureResolution)),
            new(nameof(Quality.Vsync), NrbfPrimitive.Of(q.Vsync)),
            new(nameof(Quality.AnisotropicFiltering), NrbfPrimitive.Of(q.AnisotropicFiltering)),
        ]);

    public static Quality QualityFromStream(NrbfObject obj)
    {
        RequireShape(obj, nameof(Quality), QualityMembers);
        return new Quality
        {
            GeneralQuality = obj.GetPrimitive<int>(nameof(Quality.GeneralQuality)),
            ResolutionWidth = obj.GetPrimitive<int>(nameof(Quality.ResolutionWidth)),
            ResolutionHeight = obj.GetPrimitive<int>(nameof(Quality.ResolutionHeight)),
            TextureResolution = obj.GetPrimitive<int>(nameof(Quality.TextureResolution)),
            Vsync = obj.GetPrimitive<bool>(nameof(Quality.Vsync)),
            AnisotropicFiltering = obj.GetPrimitive<bool>(nameof(Quality.AnisotropicFiltering)),
        };
    }

    public static NrbfObject ToStream(Audio a) =>
        new(typeof(Audio).FullName!, Library, isValueType: false,
        [
            new(nameof(Audio.SoundsVolume), NrbfPrimitive.Of(a.SoundsVolume)),
            new(nameof(Audio.MusicVolume), NrbfPrimitive.Of(a.MusicVolume)),
            new(nameof(Audio.VoiceVolume), NrbfPrimitive.Of(a.VoiceVolume)),
        ]);

    /// <summary>
    /// Only finiteness is checked, not the range: a volume of 1.5 loads as 1.5 and is capped at 1
    /// when SettingsSaver converts it to decibels.
    /// </summary>
    public static Audio AudioFromStream(NrbfObject obj)
    {
        RequireShape(obj, nameof(Audio), AudioMembers);
        return new Audio
        {
            SoundsVolume = Number(obj, nameof(Audio.SoundsVolume)),
            MusicVolume = Number(obj, nameof(Audio.MusicVolume)),
            VoiceVolume = Number(obj, nameof(Audio.VoiceVolume)),
        };
    }

    public static NrbfObject ToStream(Controls c)
    {
        KeyCode[] keys = [c.MoveForward, c.MoveBack, c.MoveLeft, c.MoveRight, c.Sprint, c.Action, c.ZoomTablet];
        var members = new NrbfMember[ControlsMembers.Length];
        // For example, i = 4 stores c.Sprint under "Sprint", as the enumeration's number and not
        // its name, so renumbering KeyCode would change what saved files mean.
        for (int i = 0; i < keys.Length; i++)
            members[i] = new(KeyMembers[i], NrbfObject.Enum(KeyTypeName, KeyLibrary, (int)keys[i]));
        // With seven keys these land at indexes 7 and 8, the last two of the nine slots.
        members[keys.Length] = new(nameof(Controls.IsFixedStick), NrbfPrimitive.Of(c.IsFixedStick));
        members[keys.Length + 1] = new(nameof(Controls.Sensitivity), NrbfPrimitive.Of(c.Sensitivity));
        return new NrbfObject(typeof(Controls).FullName!, Library, isValueType: false, members);
    }

    public static Controls ControlsFromStream(NrbfObject obj)
    {
        RequireShape(obj, nameof(Controls), ControlsMembers);
        return new Controls
        {
            MoveForward = Key(obj, nameof(Controls.MoveForward)),
            MoveBack = Key(obj, nameof(Controls.MoveBack)),
            MoveLeft = Key(obj, nameof(Controls.MoveLeft)),
            MoveRight = Key(obj, nameof(Controls.MoveRight)),
            Sprint = Key(obj, nameof(Controls.Sprint)),
            Action = Key(obj, nameof(Controls.Action)),
            ZoomTablet = Key(obj, nameof(Controls.ZoomTablet)),
            IsFixedStick = obj.GetPrimitive<bool>(nameof(Controls.IsFixedStick)),
            Sensitivity = Number(obj, nameof(Controls.Sensitivity)),
        };
    }

    private static void RequireShape(NrbfObject obj, string className, string[] members)
    {
        // .NET joins a nested class to its outer one with "+". When the nested name does not
        // match, the plain name is the one required, so a record of some other class is refused by
        // the shape check itself.
        string nested = nameof(Settings) + "+" + className;
        obj.RequireShape(obj.TypeNameMatches(nested) ? nested : className, members);
    }

    private static KeyCode Key(NrbfObject obj, string member)
    {
        int number = obj.GetEnum(member, nameof(KeyCode));
        // A C# cast accepts any integer as an enumeration value, so the number is looked up among
        // the defined keys before it is used.
        return Enum.IsDefined((KeyCode)number) ? (KeyCode)number : throw new InvalidDataException($"{member} holds {number}, which is no key");
    }

    /// <summary>
    /// Refuses NaN and both infinities. A NaN volume would otherwise slip past the limits in
    /// SettingsSaver.VolumeToDecibels, since NaN &lt; 0 is false and MathF.Min returns NaN, and
    /// would reach the mixer.
    /// </summary>
    private static float Number(NrbfObject obj, string member)
    {
        float value = obj.GetPrimitive<float>(member);
        return float.IsFinite(value) ? value : throw new InvalidDataException($"{member} is not a number");
    }
}
