namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Which programs the software rasteriser has already built. It builds one for each mix of
/// lighting variant, bound textures and target the first time a draw uses it, and that takes
/// longer than a frame. A power change fades between two bakes and puts lamps out or on, so
/// without care it would draw with mixes nothing had used before and stall the very frame the
/// lights change. The backend therefore draws a surface once through each mix a power change can
/// lead it to (lamps or none, a second bake or not) the first time such a surface is seen, which
/// is while the level comes in or a room first comes into view; the real draw then covers those
/// pixels. Mixes are told apart by the textures themselves rather than by what the rasteriser is
/// thought to key its programs on, so none is missed; a mix seen twice costs one draw, once.
/// </summary>
internal sealed class ProgramWarmUp
{
    // Sized for every texture of the station at once, so steady play never grows it.
    private readonly HashSet<long> _built = new(8192);

    /// <summary>True the first time a mix is asked for, so the caller draws with it once.</summary>
    public bool Claim(LightingFeatures features, uint mainTexture, int lightmapPage, bool offScreen, bool cookie)
    {
        long key = ((long)mainTexture << 24) | ((long)(lightmapPage + 1 & 0xFFF) << 12) | ((long)features << 2) | (offScreen ? 2L : 0L) | (cookie ? 1L : 0L);
        return _built.Add(key);
    }
}
