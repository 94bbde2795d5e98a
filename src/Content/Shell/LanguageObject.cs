using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Shell;

/// <summary>
/// The language service's object. Each shell scene brings one, so a scene started on its own has the
/// service too; in a run through the start-up scene the first one stays and the others remove themselves.
/// </summary>
public static class LanguageObject
{
    public const string Name = "Language";

    public static Language Add(Scene scene) => new SceneObject(Name, scene).AddComponent<Language>();
}
