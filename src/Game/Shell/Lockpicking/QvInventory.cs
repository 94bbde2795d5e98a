using NightPrecinct.Platform.Core;

namespace QvToolkit;

/// <summary>
/// The tools a lock's operator carries, in order; a lock names its tool by index. An entry with a
/// count of 0 (or no entry at all) means the tool never runs out.
/// </summary>
public partial class QvInventory : Component
{
    public List<Tool> inventory = new();

    /// <summary>The entry at <paramref name="index"/>, or none when the list is that short.</summary>
    public Tool? At(int index) => index >= 0 && index < inventory.Count ? inventory[index] : null;
}
