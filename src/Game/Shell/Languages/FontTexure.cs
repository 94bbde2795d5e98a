using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Shell.Languages;

/// <summary>One character of a painted font and its picture (ink with alpha; its width is the character's advance).</summary>
[Serializable]
public class FontTexure
{
    public char Char;

    public Texture? Texture;
}
