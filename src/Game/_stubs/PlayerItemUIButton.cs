using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Shell;

// stub: a HUD button that can be shown and hidden.
public partial class PlayerItemUIButton : Component
{
    public void SetVisible(bool value) => Activation.SetActive(SceneObject, value); // stub
}
