namespace NightPrecinct.VoiceBuilder;

/// <summary>Decides who speaks a dialogue line from its id.</summary>
public static class SpeakerRules
{
    public const string Hero = "Hero";
    public const string Caller = "Caller";

    // Lines whose id does not say who speaks them. The last line of the night greets the night
    // worker by name after he has escaped: that is the man from the telephone, not the worker.
    private static readonly Dictionary<string, Speaker> Exceptions = new(StringComparer.Ordinal)
    {
        ["HelloTamsel"] = new(Caller, VoiceProfile.Villain),
    };

    public static Speaker For(string dialogueId)
    {
        if (Exceptions.TryGetValue(dialogueId, out var speaker)) return speaker;
        if (dialogueId.StartsWith("StartGameVillainDialog_", StringComparison.Ordinal)) return new(Caller, VoiceProfile.Villain);
        if (dialogueId.StartsWith("TelephoneCall", StringComparison.Ordinal)) return new(Caller, VoiceProfile.Telephone);
        return new(Hero, VoiceProfile.NightWorker);
    }
}
