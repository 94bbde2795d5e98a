namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A texture that cameras draw into. Several cameras may share one; they draw in camera order and
/// each clears it as its clear flags say.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "Render texture") : base(name, width, height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a size above 0.");
        Repeat = false;
    }
}
