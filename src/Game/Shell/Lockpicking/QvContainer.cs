using NightPrecinct.Platform.Core;

namespace QvToolkit;

/// <summary>
/// A lockable container that a lock view opens directly instead of messaging a door. It stays
/// switched off while its lock view is up, so it cannot be used twice at once.
/// </summary>
public partial class QvContainer : Component
{
    public bool locked = true;
}
