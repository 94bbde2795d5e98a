using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>The base of interface components: they live on an object that carries a <see cref="UiRect"/>.</summary>
public abstract class UiBehaviour : Component
{
    private UiRect? _rect;

    /// <summary>The rectangle of this object; the factories always add one, hand-built trees should too.</summary>
    public UiRect? Rect => _rect is { IsDestroyed: false } ? _rect : _rect = GetComponent<UiRect>();
}
