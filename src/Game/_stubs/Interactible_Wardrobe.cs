using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.World;

// Stand-in for a hiding place: whether the hands stay out inside it.
public partial class Interactible_Wardrobe : Component
{
    public bool WieldHands; // stub
}
