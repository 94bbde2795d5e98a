using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Shell.Languages;

/// <summary>
/// One engine texture per asset name the tables give, so translating a screen again (at every
/// language change, for every localized picture) makes no new textures and the backend uploads each once.
/// </summary>
public static class LocalizedAssets
{
    private static readonly Dictionary<string, Texture> Textures = new(StringComparer.Ordinal);

    /// <summary>The texture of asset <paramref name="assetName"/>, or null for none.</summary>
    public static Texture? Texture(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName)) return null;
        if (Textures.TryGetValue(assetName, out Texture? texture)) return texture;
        texture = Platform.Rendering.Texture.FromAsset(assetName);
        texture.Repeat = false;
        Textures[assetName] = texture;
        return texture;
    }
}
