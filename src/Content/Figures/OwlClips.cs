using System.Numerics;
using NightPrecinct.Platform.Animation;
using static NightPrecinct.Content.Figures.PoseKeys;
using O = NightPrecinct.Content.Figures.OwlPaths;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The owl's motion: stillness, then a head that clicks round in one jump and stays there. The
/// game turns the head toward the player on top of this, so the idle keeps its turns small.
/// </summary>
public static class OwlClips
{
    /// <summary>The owl's kill waits 1 s, kills, then 1 s more.</summary>
    public const float ScreamLength = 2f;

    public static readonly Vector3 CamRestPosition = new(0f, 1.35f, 0.9f);
    public static readonly Vector3 CamRestEuler = new(0f, 180f, 0f);

    private static readonly (string, Vector3)[] Perched =
        [(O.Body, E(0f)), (O.Head, E(0f)), (O.Beak, E(0f)), (O.WingL, E(0f)), (O.WingR, E(0f))];

    private static readonly (string, Vector3)[] Slumped =
        [(O.Body, E(12f, 0f, 6f)), (O.Head, E(50f, 20f, 25f)), (O.Beak, E(20f)), (O.WingL, E(0f, 0f, -12f)), (O.WingR, E(0f, 0f, 10f))];

    private static ClipBuilder Clip(string name, float length, bool loop = false) =>
        new ClipBuilder(name, length).Looping(loop).Tangents(TangentMode.Linear);

    public static AnimationClip Idle() => Clip("OwlIdle", 7f, loop: true)
        .Pose(0f, Perched).Pose(7f, Perched)
        .Pose(1.5f, (O.Head, E(0f))).Pose(1.55f, (O.Head, E(0f, 35f))).Pose(3f, (O.Head, E(0f, 35f))).Pose(3.04f, (O.Head, E(0f, 35f, 15f)))
        .Pose(3.8f, (O.Head, E(0f, 35f, 15f))).Pose(3.85f, (O.Head, E(0f, -30f))).Pose(5.5f, (O.Head, E(0f, -30f))).Pose(5.56f, (O.Head, E(0f)))
        .Pose(2f, (O.WingL, E(0f))).Pose(2.2f, (O.WingL, E(0f, 0f, -15f))).Pose(2.4f, (O.WingL, E(0f)))
        .Pose(2.1f, (O.WingR, E(0f))).Pose(2.3f, (O.WingR, E(0f, 0f, 15f))).Pose(2.5f, (O.WingR, E(0f)))
        .Pose(3.85f, (O.Beak, E(0f))).Pose(3.9f, (O.Beak, E(25f))).Pose(4f, (O.Beak, E(0f)))
        .Build();

    public static AnimationClip Shutdown() => Clip("OwlShutdown", 0.8f)
        .Pose(0f, Perched).Pose(0.2f, (O.Head, E(20f, 0f, 10f))).Pose(0.8f, Slumped).Build();

    public static AnimationClip Offline() => Clip("OwlOffline", 5f, loop: true).Pose(0f, Slumped).Pose(5f, Slumped).Build();

    public static AnimationClip Activation() => Clip("OwlActivation", 1.1f)
        .Pose(0f, Slumped).Pose(0.3f, Slumped)
        .Pose(0.35f, (O.Head, E(-10f, 0f, -20f))).Pose(0.7f, (O.Head, E(0f, 25f))).Pose(0.75f, (O.Head, E(0f)))
        .Pose(0.6f, (O.Body, E(0f)), (O.WingL, E(0f, 0f, -40f)), (O.WingR, E(0f, 0f, 40f)))
        .Pose(1.1f, Perched).Build();

    /// <summary>
    /// The head snaps over on its side and back, the wings open and the owl lunges off its
    /// post with the beak wide; the camera is dragged in to the eyes. The variants differ in where
    /// the camera starts: in the open, inside a wardrobe, or crouched in a cupboard.
    /// </summary>
    public static AnimationClip Scream(FigureScreamer screamer)
    {
        const float L = ScreamLength;
        (Vector3 from, Vector3 fromEuler) = screamer.HiddenType switch
        {
            FigureScreamer.AtWoodCupboard => (new Vector3(0f, 0.95f, 0.85f), E(-25f, 180f)),
            FigureScreamer.AtMetalWardrobe => (new Vector3(0f, 1.4f, 1f), E(0f, 180f)),
            _ => (CamRestPosition, CamRestEuler),
        };
        float lean = screamer.HiddenType == FigureScreamer.AtWoodCupboard ? 35f : 20f;
        ClipBuilder c = Clip("OwlScream" + screamer.Name, L)
            .Pose(0f, Perched)
            .Rotate(O.Head, 0f, E(0f)).Rotate(O.Head, 0.15f, E(0f, 0f, 70f)).Rotate(O.Head, 0.35f, E(0f, 0f, -35f)).Rotate(O.Head, 0.5f, E(0f, 0f, 10f))
            .Pose(0.5f, (O.Beak, E(35f)), (O.Body, E(lean * 0.5f)), (O.WingL, E(0f, 0f, -80f)), (O.WingR, E(0f, 0f, 80f)))
            .Pose(0.9f, (O.Body, E(lean)), (O.Head, E(-lean)), (O.Beak, E(45f)), (O.WingL, E(-30f, 0f, -100f)), (O.WingR, E(-30f, 0f, 100f)))
            .Pose(L, (O.Body, E(lean)), (O.Head, E(-lean)), (O.Beak, E(50f)), (O.WingL, E(-40f, 0f, -95f)), (O.WingR, E(-40f, 0f, 95f)))
            .Move(O.Body, 0f, new Vector3(0f, OwlFigure.PostHeight + 0.1f, 0f)).Move(O.Body, 0.5f, new Vector3(0f, OwlFigure.PostHeight + 0.15f, 0.05f))
            .Move(O.Body, 0.9f, new Vector3(0f, OwlFigure.PostHeight + 0.1f, 0.3f)).Move(O.Body, L, new Vector3(0f, OwlFigure.PostHeight + 0.1f, 0.32f));
        for (int i = 0; 0.95f + i * 0.06f < L; i++)
            c.Rotate(O.Head, 0.95f + i * 0.06f, E(-lean, i % 2 == 0 ? 6f : -6f, i % 2 == 0 ? -8f : 8f));
        Vector3 to = new(0f, 1.32f, 0.85f);
        c.Move(O.CamLocator, 0f, from).Rotate(O.CamLocator, 0f, fromEuler)
            .Move(O.CamLocator, 0.5f, Vector3.Lerp(from, to, 0.3f)).Rotate(O.CamLocator, 0.5f, Vector3.Lerp(fromEuler, E(20f, 180f), 0.3f) + E(0f, 0f, 5f))
            .Move(O.CamLocator, 0.9f, to).Rotate(O.CamLocator, 0.9f, E(20f, 180f, -4f))
            .Move(O.CamLocator, L, to + new Vector3(0f, 0.02f, -0.02f)).Rotate(O.CamLocator, L, E(20f, 180f));
        return c.Build();
    }
}
