using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Story;

/// <summary>
/// Every line the station's characters can say, filled in by the scene. A language that brings its
/// own recording of a line replaces the scene's clip when the base is set up; the scene's clip is
/// the fallback.
/// </summary>
public partial class MissionDialogueBase : Component
{
    public static MissionDialogueBase? instance;

    public List<DialogueHero> DialogueHeroes = new();

    public List<DialogueBaseStack> DialogueStack = new();

    /// <summary>The first hero with that id, or none (and an error line).</summary>
    public static DialogueHero? GetHero(string id)
    {
        if (instance is not null)
        {
            foreach (DialogueHero hero in instance.DialogueHeroes)
                if (hero.ID == id) return hero;
        }
        Log.Error("Can not find dialog hero: " + id);
        return null;
    }

    /// <summary>The first entry with that identifier, or none.</summary>
    public DialogueBaseStack? Find(string id)
    {
        foreach (DialogueBaseStack entry in DialogueStack)
            if (entry.ID == id) return entry;
        return null;
    }

    protected override void SetUp()
    {
        instance = this;
        foreach (DialogueBaseStack entry in DialogueStack)
        {
            if (GameLocalization.GetVoice(entry.Reference.DescriptionID) is not { } asset) continue;
            if (AudioClipCache.Shared.Get(asset) is { } own) entry.Reference.SpeechClip = own;
        }
    }

    protected override void TearDown()
    {
        if (instance == this) instance = null;
    }
}
