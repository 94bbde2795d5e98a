/*
 * Builds the perched owl out of simple shapes and bones, and the animator controller that plays
 * its clips. Build makes a new set of objects on each call, while the controller is made once, on
 * first use, and shared between owls. Bone names have to match OwlPaths, because OwlClips
 * addresses the bones by those paths. The Screamers list supplies both the controller's kill bools
 * and its kill clips, and WalkerFigure.Finish takes the built figure together with the controller.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using static NightPrecinct.Content.Figures.EnemyAnimation;
using M = NightPrecinct.Content.Figures.FigureMaterials;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The owl: a brown animatronic bolted to a metal post, about 1.4 m, whose head ("Head", also
/// its eyes) the game turns toward the player. It never walks: it is moved while nobody looks.
/// </summary>
public static class OwlFigure
{
    public const string Kind = "Owl";
    public const float PostHeight = 0.5f;

    /// <summary>
    /// Static initializers run from top to bottom, so Screamers is still null when this one runs.
    /// Lazy puts BuildController off until Controller is first read, by which time the list exists.
    /// </summary>
    private static readonly Lazy<AnimatorController> SharedController = new(BuildController);

    public static AnimatorController Controller => SharedController.Value;

    public static IReadOnlyList<FigureScreamer> Screamers { get; } =
        [FigureScreamer.Open(OwlClips.ScreamLength), FigureScreamer.Wardrobe(OwlClips.ScreamLength), FigureScreamer.Cupboard(OwlClips.ScreamLength)];

    public static FigureRig Build(Transform? parent = null, string objectName = Kind)
    {
        var b = new FigureBuilder(Kind, objectName, parent);
        Transform root = b.Root.Transform;
        b.Part(root, FigureShape.Cylinder, new(0.4f, 0.03f, 0.4f), new(0f, 0.015f, 0f), M.RustyMetal);
        b.Part(root, FigureShape.Cylinder, new(0.06f, PostHeight, 0.06f), new(0f, PostHeight / 2f, 0f), M.Metal);
        // The body bone rests at 0.5 + 0.1 = 0.6 m. The scream clips key this bone's position from
        // the same PostHeight + 0.1, so change both together or the owl jumps as a kill starts.
        Transform body = b.Bone("Body", root, new Vector3(0f, PostHeight + 0.1f, 0f));
        b.Part(body, FigureShape.Sphere, new(0.46f, 0.66f, 0.42f), new(0f, 0.28f, 0f), M.FurBrown);
        b.Part(body, FigureShape.Sphere, new(0.3f, 0.44f, 0.1f), new(0f, 0.24f, 0.17f), M.PlasticWhite);
        Transform head = b.Bone("Head", body, new Vector3(0f, 0.52f, 0f));
        b.Part(head, FigureShape.Sphere, new(0.38f, 0.3f, 0.32f), new(0f, 0.12f, 0f), M.FurBrown);
        b.Part(head, FigureShape.Cylinder, new(0.3f, 0.03f, 0.22f), new(0f, 0.12f, 0.15f), M.PlasticWhite, new(90f, 0f, 0f));
        b.Part(head, FigureShape.Box, new(0.05f, 0.1f, 0.04f), new(-0.12f, 0.3f, 0f), M.FurBrown, new(0f, 0f, 20f));
        b.Part(head, FigureShape.Box, new(0.05f, 0.1f, 0.04f), new(0.12f, 0.3f, 0f), M.FurBrown, new(0f, 0f, -20f));
        b.Eye(head, "Eye_L", new(-0.07f, 0.14f, 0.17f), 0.08f);
        b.Eye(head, "Eye_R", new(0.07f, 0.14f, 0.17f), 0.08f);
        Transform beak = b.Bone("Beak", head, new Vector3(0f, 0.08f, 0.17f));
        b.Part(beak, FigureShape.Box, new(0.04f, 0.06f, 0.06f), new(0f, -0.02f, 0.02f), M.Teeth);
        // Both wings come from one set of numbers: side mirrors the x offsets, giving -0.22 for
        // Wing_L and 0.22 for Wing_R.
        foreach (float side in new[] { -1f, 1f })
        {
            Transform wing = b.Bone(side < 0f ? "Wing_L" : "Wing_R", body, new Vector3(side * 0.22f, 0.5f, -0.02f));
            b.Part(wing, FigureShape.Box, new(0.05f, 0.55f, 0.3f), new(side * 0.01f, -0.26f, -0.02f), M.FurBrown);
            b.Part(wing, FigureShape.Box, new(0.02f, 0.3f, 0.02f), new(side * 0.03f, -0.15f, 0.1f), M.Metal);
        }
        Transform talonL = b.Bone("Talon_L", body, new Vector3(-0.08f, -0.02f, 0.04f));
        Transform talonR = b.Bone("Talon_R", body, new Vector3(0.08f, -0.02f, 0.04f));
        b.Part(talonL, FigureShape.Box, new(0.08f, 0.08f, 0.12f), new(0f, -0.04f, 0.02f), M.Metal);
        b.Part(talonR, FigureShape.Box, new(0.08f, 0.08f, 0.12f), new(0f, -0.04f, 0.02f), M.Metal);

        b.Head(head).Feet(talonL, talonR);
        // The mount rests where the scream in the open puts its first camera key.
        b.CamLocator(root, OwlClips.CamRestPosition, OwlClips.CamRestEuler);
        return WalkerFigure.Finish(b, Controller);
    }

    /// <summary>Stands live by default; "Shutdown" slumps it until "Activation"; one kill state per screamer bool.</summary>
    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Owl").AddTrigger(Activation).AddTrigger(Shutdown);
        foreach (FigureScreamer s in Screamers) controller.AddBool(s.AnimatorParameter);
        AnimatorStateMachine root = controller.Root;
        AnimatorState idle = root.AddState(PerchIdle, OwlClips.Idle());
        AnimatorState shutdown = root.AddState(Shutdown, OwlClips.Shutdown());
        AnimatorState offline = root.AddState(Offline, OwlClips.Offline());
        AnimatorState activation = root.AddState(Activation, OwlClips.Activation());
        root.DefaultState = idle;
        // Shutdown and activation can cut in from any state, but each leads on by itself: shutdown
        // runs out into the offline loop, and activation into idle. Without those exits the owl
        // would stay on the last frame of a clip that doesn't loop.
        root.AddAnyStateTransition(shutdown).WhenTrigger(Shutdown).Over(0.1f);
        shutdown.AddExitTransition(offline, 0.1f);
        root.AddAnyStateTransition(activation).WhenTrigger(Activation).Over(0.1f);
        activation.AddExitTransition(idle, 0.2f);
        WalkerController.AddScreams(root, [.. Screamers.Select(s => new ScreamClip(s, OwlClips.Scream(s)))]);
        return controller;
    }
}
