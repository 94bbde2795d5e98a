/*
 * Computes a level's lightmap pages from its layout, renderers and baked lights. Bake allocates a
 * set of pages per configuration and one coverage mask per page, then runs three stages that must
 * keep their order. BakeChart writes direct light and marks the texels it wrote,
 * AddAmbientAndBounce averages the marked texels and adds a fill to them, and FillGaps spreads the
 * finished colours into unmarked ones. The configurations share the mask, because the same
 * surfaces cover the same texels whichever lights are on.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Bakes the three configurations in one sweep over the texels: per texel each baked light's direct
/// light is computed once (with a shadow ray through the static geometry) and added to every
/// configuration the light belongs to. Then ambient and a cheap bounce fill are added, and the
/// gaps between faces are filled from their edges.
/// </summary>
public static class LightmapBaker
{
    public static LightmapSet Bake(string key, LightmapLayout layout, IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Light> lights, LightmapBakeSettings settings)
    {
        int size = layout.PageSize;
        var pages = new LightmapImage[LightmapConfiguration.Count][];
        for (int c = 0; c < pages.Length; c++)
        {
            pages[c] = new LightmapImage[layout.PageCount];
            for (int p = 0; p < layout.PageCount; p++) pages[c][p] = new LightmapImage(size, size);
        }
        var covered = new bool[layout.PageCount][];
        for (int p = 0; p < covered.Length; p++) covered[p] = new bool[size * size];

        TriangleBvh occluders = BuildOccluders(renderers);
        BakeLight[] bakeLights = lights.Where(l => l.Mode == LightMode.Baked).Select(BakeLight.From).ToArray();

        // Charts are baked in parallel without locks, each writing inside its own rectangle of the
        // page and mask, so the layout must not let charts overlap. The call returns once all
        // charts are done, which the averaging below depends on.
        Parallel.For(0, layout.Charts.Count, i => BakeChart(layout.Charts[i], pages, covered, occluders, bakeLights, settings));

        AddAmbientAndBounce(layout, pages, covered, settings);
        // One pass more than the gap is wide: the default gap of 2 gives 3 passes.
        for (int c = 0; c < pages.Length; c++)
            for (int p = 0; p < layout.PageCount; p++)
                FillGaps(pages[c][p], covered[p], settings.GapTexels + 1);
        return new LightmapSet(key, pages);
    }

    /// <summary>
    /// Gathers the shadow casters as world-space triangles, the space the shadow rays use.
    /// Renderers that are not static, cast no shadows or have no mesh are left out, so they leave
    /// no baked shadow.
    /// </summary>
    internal static TriangleBvh BuildOccluders(IReadOnlyList<MeshRenderer> renderers)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (MeshRenderer r in renderers)
        {
            if (!r.IsStatic || !r.CastShadows || r.Mesh is not { } mesh) continue;
            Matrix4x4 m = r.LocalToWorld;
            int[] idx = mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
                triangles.Add((Vector3.Transform(mesh.Positions[idx[i]], m), Vector3.Transform(mesh.Positions[idx[i + 1]], m), Vector3.Transform(mesh.Positions[idx[i + 2]], m)));
        }
        return new TriangleBvh(triangles);
    }

    /// <summary>
    /// Walks the texels of each quad, maps each one back to a world point and sums the lights there
    /// per configuration. Colours are assigned, not added, so where the texel ranges of two quads
    /// meet, the later quad's light stays.
    /// </summary>
    private static void BakeChart(LightmapChart chart, LightmapImage[][] pages, bool[][] covered, TriangleBvh occluders, BakeLight[] lights, LightmapBakeSettings settings)
    {
        MeshRenderer r = chart.Renderer;
        Mesh mesh = r.Mesh!;
        Matrix4x4 toWorld = r.LocalToWorld;
        Matrix4x4.Invert(toWorld, out Matrix4x4 inverse);
        // The inverse transpose keeps normals perpendicular to their faces when a renderer is
        // scaled unevenly.
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int size = pages[0][0].Width;
        bool[] mask = covered[chart.Page];
        Span<Vector3> sums = stackalloc Vector3[LightmapConfiguration.Count];

        foreach (MeshQuad quad in mesh.Quads)
        {
            Vector2 uvMin = LightmapUnwrap.UvOnQuad(mesh, quad, 0f, 0f);
            Vector2 uvMax = LightmapUnwrap.UvOnQuad(mesh, quad, 1f, 1f);
            // One texel beyond the face on every side, evaluated at the clamped edge, so bilinear
            // filtering at the border reads this face's light and not the gap.
            int x0 = Math.Max(0, (int)MathF.Floor(uvMin.X * chart.Width - 0.5f) - 0);
            // Texel centres lie at half steps, hence the 0.5. A face from 0.25 to 0.75 of a chart
            // 8 texels wide has its edges at 2 and 6, so x runs from floor(1.5) = 1 to
            // ceiling(5.5) = 6.
            int x1 = Math.Min(chart.Width - 1, (int)MathF.Ceiling(uvMax.X * chart.Width - 0.5f));
            int y0 = Math.Max(0, (int)MathF.Floor(uvMin.Y * chart.Height - 0.5f) - 0);
            int y1 = Math.Min(chart.Height - 1, (int)MathF.Ceiling(uvMax.Y * chart.Height - 0.5f));
            Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(quad.Normal, normalMatrix));

            for (int y = y0; y <= y1; y++)
            {
                // Position of the texel centre along the face. For the same span on a height of 8,
                // y = 2 gives 0.0625 / 0.5 = 0.125, and y = 1 gives -0.125, clamped to 0.
                float t = Math.Clamp(((y + 0.5f) / chart.Height - uvMin.Y) / (uvMax.Y - uvMin.Y), 0f, 1f);
                for (int x = x0; x <= x1; x++)
                {
                    float s = Math.Clamp(((x + 0.5f) / chart.Width - uvMin.X) / (uvMax.X - uvMin.X), 0f, 1f);
                    Vector3 point = Vector3.Transform(quad.PointAt(s, t), toWorld);
                    sums.Clear();
                    foreach (BakeLight light in lights)
                    {
                        Vector3 e = light.Irradiance(point, normal, out Vector3 toLight, out float distance);
                        // Leaving out lights that add nothing here also saves their shadow rays.
                        if (e.X + e.Y + e.Z <= 0f) continue;
                        // The ray is shortened by two biases so that it ends before the light:
                        // with a light 3 m away and a bias of 0.01 it covers 2.98 m.
                        if (light.CastsShadows && r.ReceiveShadows
                            && occluders.Occluded(point + normal * settings.ShadowBias, toLight, distance - settings.ShadowBias * 2f)) continue;
                        for (int c = 0; c < LightmapConfiguration.Count; c++)
                            if ((light.Configurations & LightmapConfiguration.FlagOf(c)) != 0) sums[c] += e;
                    }

                    int texel = (chart.Y + y) * size + chart.X + x;
                    mask[texel] = true;
                    for (int c = 0; c < LightmapConfiguration.Count; c++)
                        pages[c][chart.Page].Texels[texel] = Color.FromVector(sums[c]);
                }
            }
        }
    }

    private static void AddAmbientAndBounce(LightmapLayout layout, LightmapImage[][] pages, bool[][] covered, LightmapBakeSettings settings)
    {
        float albedo = AverageAlbedo(layout);
        for (int c = 0; c < pages.Length; c++)
        {
            // The mean is taken over the configuration's pages together before any of them
            // changes, otherwise the fill would feed back into itself.
            Vector3 total = Vector3.Zero;
            long texels = 0;
            for (int p = 0; p < layout.PageCount; p++)
            {
                Color[] t = pages[c][p].Texels;
                for (int i = 0; i < t.Length; i++)
                {
                    if (!covered[p][i]) continue;
                    total += t[i].Rgb;
                    texels++;
                }
            }
            // With ambient 0.015, mean direct light 0.2, albedo 0.5 and bounce 0.45, a channel's
            // fill is 0.015 + 0.2 * 0.225 = 0.06. With no covered texels only the ambient remains.
            Vector3 fill = settings.Ambient.Rgb + (texels > 0 ? total / texels : Vector3.Zero) * (albedo * settings.Bounce);
            for (int p = 0; p < layout.PageCount; p++)
            {
                Color[] t = pages[c][p].Texels;
                for (int i = 0; i < t.Length; i++)
                    if (covered[p][i]) t[i] = Color.FromVector(t[i].Rgb + fill);
                pages[c][p].MarkChanged();
            }
        }
    }

    /// <summary>The mean linear surface colour of the lightmapped renderers: how much light they hand on.</summary>
    private static float AverageAlbedo(LightmapLayout layout)
    {
        if (layout.Charts.Count == 0) return 0f;
        float sum = 0f;
        foreach (LightmapChart chart in layout.Charts)
        {
            Color c = chart.Renderer.Material?.Color ?? Color.White;
            // The power of 2.2 turns luminance into linear light, so 0.5 counts as about 0.22.
            // Each chart weighs the same whatever its size, and a renderer without a material
            // counts as white.
            sum += MathF.Pow(Math.Clamp(c.Luminance, 0f, 1f), 2.2f);
        }
        return sum / layout.Charts.Count;
    }

    /// <summary>Grows the baked texels into the empty ones around them, a ring per pass.</summary>
    private static void FillGaps(LightmapImage image, bool[] covered, int passes)
    {
        int w = image.Width, h = image.Height;
        Color[] t = image.Texels;
        // A copy, because the caller passes the same mask for each configuration: marking gap
        // texels in it would leave the next configuration's gaps unfilled.
        var filled = (bool[])covered.Clone();
        var next = new List<(int Index, Color Value)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (filled[i]) continue;
                    Vector3 sum = Vector3.Zero;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h || !filled[ny * w + nx]) continue;
                            sum += t[ny * w + nx].Rgb;
                            n++;
                        }
                    }
                    if (n > 0) next.Add((i, Color.FromVector(sum / n)));
                }
            }
            // New values are applied only after the scan, so a pass reads just the texels filled
            // before it and grows one ring. Writing them at once would smear colours along the
            // scan direction.
            foreach ((int i, Color value) in next)
            {
                t[i] = value;
                filled[i] = true;
            }
        }
        image.MarkChanged();
    }
}
