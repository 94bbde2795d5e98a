namespace NightPrecinct.VoiceBuilder;

/// <summary>
/// Every line the station's dialogue base holds, in the order the night reaches them. The voice
/// files, the manifest and the speakers file follow this order so a rebuild diffs line by line.
/// </summary>
public static class DialogueIds
{
    public static IReadOnlyList<string> All { get; } =
    [
        .. Numbered("StartGameDialog_", 1, 3),
        .. Numbered("StartGameVillainDialog_", 1, 7),
        .. Numbered("StartGameDialog_", 4, 5),
        .. Numbered("StartDialog_", 1, 13),
        "LightDownDialog", "NeedCheckElectrobox", "NeedUpLight", "NeedUpLight2", "IncorrectPassword",
        "FuckingPassword", "OpenDoorRepeat", "LightIsUp", "Wow", "TelephoneCall2",
        "LightAllIsUp", "BigCatText", "TabletLowEnergy", "TakeLockpicks",
        "ClosedDoorLockpicks", "ClosedDoorLockpicks_2", "ClosedDoorLockpicks_3", "ClosedDoorLockpicks_4",
        "ChertAnimatronic", "RelaxedText", "ChargerIsOff", "ChargerIsOn", "QuestVirus", "QuestVirus_2", "QuestVirus_3",
        "RememberAll", .. Numbered("Remember_", 1, 4), "VentilationCrawling", "AnimatronicGetOut",
        .. Numbered("TelephoneCall3_", 1, 4), "LookAtLockedBox", .. Numbered("WarningMonolog_", 1, 5),
        .. Numbered("MonologInterrogation_", 1, 4), .. Numbered("MonologArchive_", 1, 6),
        "GetkeyRepeat_1", "ExitMonologCardBroken", "HelloTamsel",
        "PickUpCard",
    ];

    private static IEnumerable<string> Numbered(string prefix, int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(n => prefix + n);
}
