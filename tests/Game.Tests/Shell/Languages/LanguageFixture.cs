using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Localization;
using NightPrecinct.Platform.Storage;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Shell.Languages;

/// <summary>
/// An engine, a store file of its own and small English and Russian tables; the process's
/// localization service and the localizers' lists are put back afterwards.
/// </summary>
public class LanguageFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly LocalizationService _previousService = GameLocalization.Service;

    public LanguageFixture()
    {
        SingleInstances.ForgetAll();
        Directory.CreateDirectory(Folder);
        GameLocalization.Service = new LocalizationService(
        [
            new LanguageTable("English",
                texts: new Dictionary<string, string> { ["Yes"] = "Yes", ["No"] = "No", ["Menu_Back"] = "Back", ["Only_English"] = "Only English" },
                pictures: new Dictionary<string, string> { ["Logo"] = "logo_en" },
                textures: new Dictionary<string, string> { ["Poster"] = "poster_en" }),
            new LanguageTable("Russian",
                texts: new Dictionary<string, string> { ["Yes"] = "Да", ["No"] = "Нет", ["Menu_Back"] = "Назад" },
                pictures: new Dictionary<string, string> { ["Logo"] = "logo_ru" },
                textures: new Dictionary<string, string> { ["Poster"] = "poster_ru" }),
        ]);
        Engine = new Engine(seed: 3);
    }

    public Engine Engine { get; }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "np-language-" + Guid.NewGuid().ToString("N"));

    public string StorePath => Path.Combine(Folder, KeyValueStore.DefaultFileName);

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    /// <summary>A language service on a root object of its own, set up at once, with <paramref name="store"/> (a new one on <see cref="StorePath"/> by default).</summary>
    public Language NewLanguage(KeyValueStore? store = null, string name = "Language")
    {
        var o = new SceneObject(name, Engine.ActiveScene);
        o.SetActive(false);
        Language language = o.AddComponent<Language>();
        language.Store = store ?? new KeyValueStore(StorePath);
        o.SetActive(true);
        return language;
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        SingleInstances.ForgetAll();
        GameLocalization.Service = _previousService;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
