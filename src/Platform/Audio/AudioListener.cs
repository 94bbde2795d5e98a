using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. When several are enabled the one enabled
/// last hears; disabling it hands over to the one before.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => AudioSystem.For(Engine).AddListener(this);

    protected internal override void OnDisabled() => AudioSystem.For(Engine).RemoveListener(this);
}
