using NightPrecinct.Platform.Core;

namespace QvToolkit;

// stub: what doors and the lockpicking panel hand to the lockpicking lock until it lands.
public partial class QvLock : Component
{
    public SceneObject? lockParent; // stub

    public SceneObject? activator; // stub

    public void RotatePicklock(float value) { } // stub

    public void RotateCylinder(bool isRotated) { } // stub
}
