namespace NightPrecinct.Game.World.Hiding;

public partial class Interactible_Wardrobe
{
    // One enter or exit at a time in the whole station. The lock remembers who holds it, so a
    // hiding place that becomes active later cannot free a lock another one is holding; only a
    // holder that is gone (its scene was unloaded mid-animation) is forgotten.
    private static Interactible_Wardrobe? _processOwner;

    /// <summary>Some hiding place is running its enter or exit.</summary>
    public static bool _insideProcess => _processOwner is not null;

    private void TakeLock() => _processOwner = this;

    private void ReleaseLock()
    {
        if (_processOwner == this) _processOwner = null;
    }

    private static void ReleaseStaleLock()
    {
        if (_processOwner is { IsDestroyed: true }) _processOwner = null;
    }
}
