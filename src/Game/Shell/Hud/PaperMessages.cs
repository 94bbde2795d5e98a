using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The paper-note reader: the note's picture, its title and its text.</summary>
[Serializable]
public partial class PaperMessages
{
    public List<PaperImage> ImageTypes = new();

    public UiText? Header;

    public UiText? Message;

    /// <summary>Shows the note <paramref name="paperID"/>; a note without a picture shows its texts on no paper.</summary>
    public void ShowPaper(int paperID, string header, string msg)
    {
        // Every picture goes off first, so pictures shared by several ids end up on when any entry matches.
        foreach (PaperImage paper in ImageTypes)
            if (paper.Image is not null) Activation.SetActive(paper.Image.SceneObject, false);
        foreach (PaperImage paper in ImageTypes)
            if (paper.Id == paperID && paper.Image is not null) Activation.SetActive(paper.Image.SceneObject, true);

        string title = GameLocalization.Get(header);
        if (Header is not null)
        {
            Header.Text = title;
            Activation.SetActive(Header.SceneObject, title.Length > 0);
        }
        if (Message is not null) Message.Text = GameLocalization.Get(msg);
    }
}
