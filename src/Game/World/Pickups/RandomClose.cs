using System.Globalization;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>
/// Varies the station from game to game: half of its hiding places are shut, and the keypad codes
/// written on the paper and the projector are drawn anew. The mission hiding places are never on
/// its list, or a mission could send the player to a shut one.
/// </summary>
public partial class RandomClose : Component
{
    /// <summary>The lowest and highest code written: always four digits.</summary>
    public const int LowestCode = 1111;
    public const int HighestCode = 9998;

    public Interactible_Wardrobe[] Wardrobes = [];

    public Text3D? CodePaper;

    public Text3D? CodeProjector;

    protected override void SetUp()
    {
        if (CodePaper is not null) CodePaper.Text = DrawCode();
        if (CodeProjector is not null) CodeProjector.Text = DrawCode();
    }

    protected override void FirstActive()
    {
        int count = Wardrobes.Length;
        if (count < 2) return;
        var keys = new float[count];
        var order = new Interactible_Wardrobe[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = GameRandom.Value;
            order[i] = Wardrobes[i];
        }
        Array.Sort(keys, order);
        for (int i = 0; i < count / 2; i++) order[i]?.Close();
    }

    /// <summary>A code from 1111 to 9998, each equally likely, in decimal.</summary>
    public static string DrawCode() =>
        GameRandom.Range(LowestCode, HighestCode + 1).ToString(CultureInfo.InvariantCulture);
}
