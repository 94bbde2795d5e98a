using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Shell;

/// <summary>
/// The main menu's "PlayOut" animations, built as data: going back, the open window fades away in
/// the 0.2 s before the main page comes, which then fades in; the security monitor's picture drops
/// out for the same moment, as if the feed stuttered.
/// </summary>
public static class MenuAnimations
{
    public const string IdleState = "Idle";
    public const string PlayInState = "PlayIn";

    /// <summary>Fades the object's <see cref="CanvasGroup"/> out on "PlayOut" and back in after it.</summary>
    public static AnimatorController WindowsFade()
    {
        var controller = new AnimatorController("Menu Windows");
        AnimationClip idle = Alpha("Shown", 0.1f, (0f, 1f));
        AnimationClip playOut = Alpha("Out", MainMenu.BackDelay, (0f, 1f), (MainMenu.BackDelay * 0.9f, 0f), (MainMenu.BackDelay, 0f));
        AnimationClip playIn = Alpha("In", 0.25f, (0f, 0f), (0.25f, 1f));
        AnimatorState rest = controller.Root.AddState(IdleState, idle);
        AnimatorState leaving = controller.Root.AddState(MainMenu.PlayOutState, playOut);
        AnimatorState coming = controller.Root.AddState(PlayInState, playIn);
        leaving.AddExitTransition(coming);
        coming.AddExitTransition(rest);
        return controller;
    }

    /// <summary>The monitor's picture stutters on "PlayOut": dim, back, dim, back.</summary>
    public static AnimatorController MonitorStutter()
    {
        var controller = new AnimatorController("Menu Monitor");
        AnimationClip idle = Alpha("Shown", 0.1f, (0f, 1f));
        AnimationClip stutter = Alpha("Stutter", 0.3f, (0f, 1f), (0.05f, 0.15f), (0.1f, 0.9f), (0.15f, 0.3f), (0.3f, 1f));
        AnimatorState rest = controller.Root.AddState(IdleState, idle);
        AnimatorState playOut = controller.Root.AddState(MainMenu.PlayOutState, stutter);
        playOut.AddExitTransition(rest);
        return controller;
    }

    /// <summary>Seconds between the moments the figure by the eyes may step into the shadow or out of it.</summary>
    public const float ShadowSeconds = 6f;

    /// <summary>A loop whose end calls "OnPandaHideInShadow": each time the figure is there or not, as a coin falls.</summary>
    public static AnimatorController FigureInShadow()
    {
        var controller = new AnimatorController("Menu Figure");
        AnimationClip loop = new ClipBuilder("Shadow", ShadowSeconds)
            .Looping()
            .Event(ShadowSeconds, nameof(MenuSunController.OnPandaHideInShadow), argument: AnimationEventArgument.None)
            .Build();
        controller.Root.AddState("Shadow", loop);
        return controller;
    }

    private static AnimationClip Alpha(string name, float length, params (float Time, float Alpha)[] keys)
    {
        ClipBuilder clip = new ClipBuilder(name, length).Tangents(TangentMode.Linear);
        foreach ((float time, float alpha) in keys) clip.Value<CanvasGroup>(string.Empty, nameof(CanvasGroup.Alpha), time, alpha);
        return clip.Build();
    }
}
