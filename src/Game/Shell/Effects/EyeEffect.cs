using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Shell.Effects;

/// <summary>
/// The eyelids of the wake-up scenes. Their animation drives <see cref="OpenEyeFactor"/>; each lid
/// grows from its set-up height by up to 5000 units as the eyes open, and both go once fully open.
/// </summary>
public partial class EyeEffect : Component
{
    private const float OpeningHeight = 5000f;

    public static EyeEffect? Instance;

    /// <summary>0 closed, 1 open.</summary>
    public float OpenEyeFactor = 1f;

    public UiRect? UpEyeRect;

    public UiRect? DownEyeRect;

    public float _minHeightUp;

    public float _minHeightDown;

    /// <summary>Scene data the lids' animation was authored against; the code does not read them.</summary>
    public float MaxHeightUp;

    public float MaxHeightDown;

    protected override void SetUp()
    {
        _minHeightUp = UpEyeRect?.Size.Y ?? 0f;
        _minHeightDown = DownEyeRect?.Size.Y ?? 0f;
        Instance = this;
    }

    protected override void TearDown()
    {
        if (Instance == this) Instance = null;
    }

    protected override void EveryFrame()
    {
        OpenEyeFactor = Math.Clamp(OpenEyeFactor, 0f, 1f);
        bool visible = OpenEyeFactor < 1f;
        Pose(UpEyeRect, _minHeightUp, visible);
        Pose(DownEyeRect, _minHeightDown, visible);
    }

    private void Pose(UiRect? lid, float minHeight, bool visible)
    {
        if (lid is null) return;
        lid.SetSize(new Vector2(lid.Size.X, minHeight + OpenEyeFactor * OpeningHeight));
        Activation.SetActive(lid.SceneObject, visible);
    }
}
