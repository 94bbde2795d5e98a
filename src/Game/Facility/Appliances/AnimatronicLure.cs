using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>A noise every animatronic hears, wherever it is: each one patrols off toward the point.</summary>
public static class AnimatronicLure
{
    public static void SendAllTo(Vector3 point)
    {
        StaticList<Animatronic> all = Animatronic.StaticList;
        for (int i = 0; i < all.Count; i++)
        {
            Animatronic animatronic = all[i];
            animatronic.StateEx = AnimatronicState.Patrol;
            animatronic.MoveTo(point);
        }
    }
}
