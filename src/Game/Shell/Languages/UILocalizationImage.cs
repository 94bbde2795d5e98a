using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Languages;

/// <summary>A picture that has a version per language (a logo with words in it): shown when the tables have one for the key.</summary>
public partial class UILocalizationImage : Component
{
    public string LocalizationID = string.Empty;

    private UiImage? _image;

    protected override void OnEnabled()
    {
        _image = GetComponent<UiImage>();
        if (_image is not null && GameLocalization.GetPicture(LocalizationID) is { } picture) _image.Sprite = picture;
    }
}
