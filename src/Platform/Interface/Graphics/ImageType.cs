namespace NightPrecinct.Platform.Interface;

public enum ImageType
{
    /// <summary>The picture fills the rectangle.</summary>
    Simple,

    /// <summary>Only <see cref="UiImage.FillAmount"/> of the picture is shown, cut along <see cref="UiImage.FillMethod"/> (bars).</summary>
    Filled,
}
