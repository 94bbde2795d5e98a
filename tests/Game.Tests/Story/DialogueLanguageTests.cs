/*
 * Checks which recording a dialogue line carries once its dialogue base is activated in a given
 * language. The localization service and the path lookup of the shared clip cache are static
 * state, so the constructor replaces them with versions backed by a temporary folder and Dispose
 * puts them back.
 */
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Localization;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Story;

public sealed class DialogueLanguageTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "np-voices-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this and the path below are captured
    /// before they are replaced.
    /// </summary>
    private readonly LocalizationService _previous = GameLocalization.Service;
    private readonly Func<string, string> _previousPath = AudioClipCache.Shared.PathOf;
    private readonly Engine _engine = new(seed: 3);

    public DialogueLanguageTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Voices"));
        File.WriteAllBytes(Path.Combine(_assets, "Voices", "Wow-ru.wav"), WavFile.Write(DialogueFixture.Clip("Wow-ru", 3f)));
        // Only Russian lists voices, and the file named for "Gone" is never written, which gives
        // the case of a failed load.
        GameLocalization.Service = new LocalizationService(
        [
            new LanguageTable("English", texts: new Dictionary<string, string> { ["Wow"] = "Wow" }),
            new LanguageTable("Russian", texts: new Dictionary<string, string> { ["Wow"] = "Ого" },
                voices: new Dictionary<string, string> { ["Wow"] = "Voices/Wow-ru.wav", ["Gone"] = "Voices/missing.wav" }),
        ]);
        // Emptied here and again in Dispose, so that a clip loaded through one path lookup is not
        // served under the other.
        AudioClipCache.Shared.Clear();
        AudioClipCache.Shared.PathOf = name => Path.Combine(_assets, name);
    }

    public void Dispose()
    {
        _engine.Dispose();
        GameLocalization.Service = _previous;
        AudioClipCache.Shared.PathOf = _previousPath;
        AudioClipCache.Shared.Clear();
        Directory.Delete(_assets, recursive: true);
    }

    [Theory]
    [InlineData("Russian", "Wow", "Wow-ru")]     // the language's own recording
    [InlineData("English", "Wow", "Scene")]      // no recording of its own: the scene's clip
    [InlineData("Russian", "Gone", "Scene")]     // a recording named but missing: the scene's clip
    public void A_language_with_its_own_recording_plays_it_instead_of_the_scenes_clip(string language, string key, string expected)
    {
        GameLocalization.Service.CurrentLanguage = language;
        var holder = new SceneObject("Dialogue base", _engine.ActiveScene);
        // Kept inactive while the line is added: the clip is chosen on activation, so the language
        // and the line must both be in place by then.
        holder.SetActive(false);
        var lines = holder.AddComponent<MissionDialogueBase>();
        lines.DialogueStack.Add(new DialogueBaseStack
        {
            ID = "Line",
            Reference = new DialogueStackItem { SpeechClip = DialogueFixture.Clip("Scene", 2f), DescriptionID = key },
        });

        holder.SetActive(true);

        // The clip's name tells the source: "Scene" was created above, "Wow-ru" can only come from
        // the WAV file.
        Assert.Equal(expected, lines.DialogueStack[0].Reference.SpeechClip!.Name);
    }
}
