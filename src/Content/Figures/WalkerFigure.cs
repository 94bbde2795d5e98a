using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Content.Figures;

/// <summary>What every animated enemy gets once its bones and parts are in place.</summary>
public static class WalkerFigure
{
    /// <summary>
    /// Adds the rig record and an animator playing <paramref name="controller"/>. Root motion is
    /// on so a figure alone walks; an enemy component that takes the motion itself turns that off
    /// by being a root-motion receiver.
    /// </summary>
    public static FigureRig Finish(FigureBuilder builder, AnimatorController controller)
    {
        FigureRig rig = builder.Build();
        var animator = builder.Root.AddComponent<Animator>();
        animator.HeadBone = rig.Head;
        animator.ApplyRootMotion = true;
        animator.Controller = controller;
        return rig;
    }
}
