/*
 * Sizes a texel rectangle for each qualifying renderer, then places the rectangles on square pages
 * in rows, tallest first. Compute does it all in one pass over the renderers, one over the sorted
 * sizes and one that writes the results back to the renderers. Renderers that don't qualify are
 * left untouched.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Gives every static, lightmappable renderer a rectangle on a page, sized by its surface in
/// metres, packed in shelves, and sets the renderer's lightmap index and scale-offset. The layout
/// depends only on the geometry and settings, so a cached bake can be laid out again identically.
/// </summary>
public sealed class LightmapLayout
{
    private LightmapLayout(LightmapChart[] charts, int pageCount, int pageSize)
    {
        Charts = charts;
        PageCount = pageCount;
        PageSize = pageSize;
    }

    public IReadOnlyList<LightmapChart> Charts { get; }

    public int PageCount { get; }

    public int PageSize { get; }

    public static bool IsLightmapped(MeshRenderer r) => r.IsStatic && r.Mesh is { CanBeLightmapped: true };

    public static LightmapLayout Compute(IReadOnlyList<MeshRenderer> renderers, LightmapBakeSettings settings)
    {
        var chosen = new List<MeshRenderer>();
        var sizes = new List<(int W, int H)>();
        float gap = settings.GapTexels / settings.TexelsPerMetre;
        foreach (MeshRenderer r in renderers)
        {
            if (!IsLightmapped(r)) continue;
            Mesh mesh = r.Mesh!;
            LightmapUnwrap.Ensure(mesh, gap);
            Vector3 scale = Vector3.Abs(r.Transform.LossyScale);
            // The largest axis scale serves both sides of the chart, and the 0.01 floor keeps a
            // zero or negative ScaleInLightmap from wiping out the density. With 10 texels per
            // metre, scale (1, 3, 2) and ScaleInLightmap 1, density is 30, so a span of 2.05
            // becomes 62 texels.
            float density = settings.TexelsPerMetre * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) * MathF.Max(r.ScaleInLightmap, 0.01f);
            // No chart may exceed a page, or the packing below could not place it. Math.Clamp
            // throws if MinChartTexels is above this limit.
            int limit = Math.Min(settings.MaxChartTexels, settings.PageSize);
            int w = Math.Clamp((int)MathF.Ceiling(mesh.LightmapUvSpan.X * density), settings.MinChartTexels, limit);
            int h = Math.Clamp((int)MathF.Ceiling(mesh.LightmapUvSpan.Y * density), settings.MinChartTexels, limit);
            chosen.Add(r);
            sizes.Add((w, h));
        }

        var order = Enumerable.Range(0, chosen.Count).ToArray();
        // Array.Sort is not stable, so equal heights fall back to the index to keep the layout
        // repeatable.
        Array.Sort(order, (a, b) =>
        {
            int byHeight = sizes[b].H.CompareTo(sizes[a].H);
            return byHeight != 0 ? byHeight : a.CompareTo(b);
        });

        var charts = new LightmapChart[chosen.Count];
        int page = 0, x = 0, y = 0, shelf = 0, size = settings.PageSize;
        foreach (int i in order)
        {
            (int w, int h) = sizes[i];
            // On a page of 100, a 60×40 chart sits at (0, 0); a 50×30 one would end at 110, so it
            // opens a new shelf at (0, 40).
            if (x + w > size)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            // Heights only fall, so a chart never outgrows a shelf already begun; this triggers
            // just after a new shelf opens.
            if (y + h > size)
            {
                page++;
                x = 0;
                y = 0;
                shelf = 0;
            }
            // Stored by original index, so Charts follows the renderers' order, not the packing
            // order.
            charts[i] = new LightmapChart(chosen[i], page, x, y, w, h);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        foreach (LightmapChart c in charts)
        {
            c.Renderer.LightmapIndex = c.Page;
            // Page uv is mesh uv times XY plus ZW. A chart 64 wide at X 128 on a 512 page has
            // scale 0.125 and offset 0.25, so u 0.5 lands at 0.3125.
            c.Renderer.LightmapScaleOffset = new Vector4((float)c.Width / size, (float)c.Height / size, (float)c.X / size, (float)c.Y / size);
        }
        return new LightmapLayout(charts, chosen.Count == 0 ? 0 : page + 1, size);
    }
}
