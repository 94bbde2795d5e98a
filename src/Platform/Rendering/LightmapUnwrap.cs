using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Makes the second uv set for a mesh made of quads: every quad gets its own rectangle, at its real
/// size in local metres, packed in shelves with a gap between them so that filtering never bleeds
/// one face into the next.
/// </summary>
public static class LightmapUnwrap
{
    /// <summary>Gives <paramref name="mesh"/> lightmap uvs unless it already has them; false if it has no quads.</summary>
    public static bool Ensure(Mesh mesh, float gapMetres)
    {
        if (mesh.LightmapUvs is not null) return true;
        if (!mesh.CanBeLightmapped) return false;
        Generate(mesh, gapMetres);
        return true;
    }

    public static void Generate(Mesh mesh, float gapMetres)
    {
        MeshQuad[] quads = mesh.Quads;
        if (quads.Length == 0) throw new InvalidOperationException("Mesh \"" + mesh.Name + "\" has no quads to lay out.");

        var order = new int[quads.Length];
        float area = 0f, widest = 0f;
        for (int i = 0; i < quads.Length; i++)
        {
            order[i] = i;
            area += (quads[i].Width + gapMetres) * (quads[i].Height + gapMetres);
            widest = MathF.Max(widest, quads[i].Width);
        }
        // Tallest first keeps shelves tight; the index breaks ties so the layout never varies.
        Array.Sort(order, (a, b) =>
        {
            int byHeight = quads[b].Height.CompareTo(quads[a].Height);
            return byHeight != 0 ? byHeight : a.CompareTo(b);
        });

        float shelfWidth = MathF.Max(MathF.Sqrt(area), widest + gapMetres * 2f);
        var corners = new Vector2[quads.Length];
        float x = gapMetres, y = gapMetres, shelfHeight = 0f, usedWidth = 0f;
        foreach (int i in order)
        {
            MeshQuad q = quads[i];
            if (x > gapMetres && x + q.Width + gapMetres > shelfWidth)
            {
                x = gapMetres;
                y += shelfHeight + gapMetres;
                shelfHeight = 0f;
            }
            corners[i] = new Vector2(x, y);
            x += q.Width + gapMetres;
            usedWidth = MathF.Max(usedWidth, x);
            shelfHeight = MathF.Max(shelfHeight, q.Height);
        }
        var span = new Vector2(usedWidth, y + shelfHeight + gapMetres);

        var uvs = new Vector2[mesh.VertexCount];
        for (int i = 0; i < quads.Length; i++)
        {
            MeshQuad q = quads[i];
            Vector2 c = corners[i];
            uvs[q.FirstVertex] = c / span;
            uvs[q.FirstVertex + 1] = (c + new Vector2(q.Width, 0f)) / span;
            uvs[q.FirstVertex + 2] = (c + new Vector2(q.Width, q.Height)) / span;
            uvs[q.FirstVertex + 3] = (c + new Vector2(0f, q.Height)) / span;
        }
        mesh.SetLightmapUvs(uvs, span);
    }

    /// <summary>The lightmap uv of face coordinates (s, t) on a quad of an unwrapped mesh.</summary>
    public static Vector2 UvOnQuad(Mesh mesh, in MeshQuad quad, float s, float t)
    {
        Vector2[] uvs = mesh.LightmapUvs ?? throw new InvalidOperationException("Mesh \"" + mesh.Name + "\" has no lightmap uvs.");
        Vector2 min = uvs[quad.FirstVertex], max = uvs[quad.FirstVertex + 2];
        return new Vector2(min.X + (max.X - min.X) * s, min.Y + (max.Y - min.Y) * t);
    }
}
