using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>One picture of the note reader and the paper identifier it stands for; several ids may share one.</summary>
[Serializable]
public partial class PaperImage
{
    public int Id;

    public UiImage? Image;
}
