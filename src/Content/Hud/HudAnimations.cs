using System.Numerics;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Hud;

/// <summary>The HUD's few state machines, built as data: the letterbox bars and the "saved" indicator.</summary>
public static class HudAnimations
{
    public const string CinematicParameter = "Cinematic";
    public const string SaveState = "save";

    /// <summary>Bars that slide in from the top and bottom edges while "Cinematic" is on, and out again.</summary>
    public static AnimatorController CinematicBars(string topPath, string bottomPath)
    {
        var controller = new AnimatorController("Cinematic Bars");
        controller.AddBool(CinematicParameter);
        AnimationClip hidden = new ClipBuilder("Bars Hidden", 0.1f)
            .Scale(topPath, 0f, new Vector3(1f, 0f, 1f)).Scale(bottomPath, 0f, new Vector3(1f, 0f, 1f))
            .Build();
        AnimationClip shown = new ClipBuilder("Bars Shown", 0.1f)
            .Scale(topPath, 0f, Vector3.One).Scale(bottomPath, 0f, Vector3.One)
            .Build();
        AnimatorState off = controller.Root.AddState("Off", hidden);
        AnimatorState on = controller.Root.AddState("On", shown);
        off.AddTransition(on).WhenBool(CinematicParameter, true).Over(0.6f);
        on.AddTransition(off).WhenBool(CinematicParameter, false).Over(0.4f);
        return controller;
    }

    /// <summary>At rest the indicator is invisible; "save" fades it in, holds it and fades it out.</summary>
    public static AnimatorController SaveIndicator(string path)
    {
        var controller = new AnimatorController("Save Indicator");
        AnimationClip idle = new ClipBuilder("Idle", 0.1f).Value<CanvasGroup>(path, nameof(CanvasGroup.Alpha), 0f, 0f).Build();
        AnimationClip save = new ClipBuilder("Save", 2.4f)
            .Tangents(TangentMode.Linear)
            .Value<CanvasGroup>(path, nameof(CanvasGroup.Alpha), 0f, 0f)
            .Value<CanvasGroup>(path, nameof(CanvasGroup.Alpha), 0.3f, 1f)
            .Value<CanvasGroup>(path, nameof(CanvasGroup.Alpha), 1.9f, 1f)
            .Value<CanvasGroup>(path, nameof(CanvasGroup.Alpha), 2.4f, 0f)
            .Build();
        AnimatorState rest = controller.Root.AddState("Idle", idle);
        AnimatorState saving = controller.Root.AddState(SaveState, save);
        saving.AddExitTransition(rest);
        return controller;
    }

    /// <summary>
    /// The credits' one state: <see cref="Titers.Scroll"/> goes evenly from 0 to 1 over
    /// <paramref name="seconds"/>, and the last frame calls "EndGame".
    /// </summary>
    public static AnimatorController CreditsScroll(float seconds)
    {
        var controller = new AnimatorController("Credits Scroll");
        AnimationClip scroll = new ClipBuilder("Credits", seconds)
            .Tangents(TangentMode.Linear)
            .Value<Titers>(string.Empty, nameof(Titers.Scroll), 0f, 0f)
            .Value<Titers>(string.Empty, nameof(Titers.Scroll), seconds, 1f)
            .Event(seconds, nameof(Titers.EndGame), argument: AnimationEventArgument.None)
            .Build();
        controller.Root.AddState(Titers.ScrollState, scroll);
        return controller;
    }
}
