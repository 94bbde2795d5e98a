using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>What the interface remembers about one pointer between frames.</summary>
internal sealed class PointerTracker
{
    public PointerTracker(int id) => Data = new PointerEventData(id);

    public PointerEventData Data { get; }

    /// <summary>Listed by the source this frame.</summary>
    public bool Seen { get; set; }

    /// <summary>Known since an earlier frame (false until the first sighting and after it is lost).</summary>
    public bool Active { get; set; }

    public bool Down { get; set; }

    public bool OverInterface { get; set; }

    /// <summary>The click handler the press began on; the release must land on the same one.</summary>
    public SceneObject? ClickTarget { get; set; }

    /// <summary>The hovered object and its parents, innermost first.</summary>
    public List<SceneObject> Hovered { get; } = new();
}
