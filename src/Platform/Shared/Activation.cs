using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Shared;

/// <summary>
/// The one way the game switches objects on and off: it touches the engine only when the object's
/// own state differs, so no enabled or disabled callback fires for a no-op. A missing object is ignored.
/// </summary>
public static class Activation
{
    public static void SetActive(SceneObject? sceneObject, bool active)
    {
        if (sceneObject is null || sceneObject.IsDestroyed || sceneObject.ActiveSelf == active) return;
        sceneObject.SetActive(active);
    }

    public static void SetActive(Component? component, bool active) => SetActive(component?.SceneObject, active);

    /// <summary>Enables or disables a component only when its flag differs.</summary>
    public static void SetEnabled(Component? component, bool enabled)
    {
        if (component is null || component.IsDestroyed || component.Enabled == enabled) return;
        component.Enabled = enabled;
    }
}
