/*
 * Reduces a bake's inputs to a short text key. Compute feeds settings, then static meshes, then
 * baked lights into one running SHA-256 through small local writers that share a four-byte buffer.
 * The sequence of those writes is part of the key, so reordering fields, renderers or lights
 * changes it even when the scene looks the same.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A hash of everything a bake depends on: the static geometry and where it stands, the surfaces'
/// colours, the baked lights and the settings. Any change gives a new key, and so a new bake.
/// </summary>
public static class LightmapKey
{
    /// <summary>
    /// Hashed first, so raising it changes the key of an otherwise unchanged scene.
    /// </summary>
    private const int FormatVersion = 1;

    public static string Compute(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Light> lights, LightmapBakeSettings settings)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[4];

        void Int(int v)
        {
            BinaryPrimitives.WriteInt32LittleEndian(buffer, v);
            hash.AppendData(buffer);
        }

        void Float(float v)
        {
            // The exact bits are hashed with no rounding, so the smallest movement counts, and 0
            // and -0 differ.
            BinaryPrimitives.WriteSingleLittleEndian(buffer, v);
            hash.AppendData(buffer);
        }

        void Vec(Vector3 v)
        {
            Float(v.X);
            Float(v.Y);
            Float(v.Z);
        }

        void Col(Color c)
        {
            Float(c.R);
            Float(c.G);
            Float(c.B);
        }

        Int(FormatVersion);
        Float(settings.TexelsPerMetre);
        Int(settings.GapTexels);
        Int(settings.MinChartTexels);
        Int(settings.MaxChartTexels);
        Int(settings.PageSize);
        Col(settings.Ambient);
        Float(settings.Bounce);
        Float(settings.ShadowBias);

        foreach (MeshRenderer r in renderers)
        {
            // Wider than LightmapLayout.IsLightmapped: a static mesh that gets no chart still
            // enters the key.
            if (!r.IsStatic || r.Mesh is not { } mesh) continue;
            Int(mesh.VertexCount);
            foreach (Vector3 p in mesh.Positions) Vec(p);
            foreach (int i in mesh.Indices) Int(i);
            Int(mesh.Quads.Length);
            Matrix4x4 m = r.LocalToWorld;
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 4; col++)
                    Float(m[row, col]);
            Float(r.ScaleInLightmap);
            Int(r.CastShadows ? 1 : 0);
            Int(r.ReceiveShadows ? 1 : 0);
            // No material hashes the same as a white one.
            Col(r.Material?.Color ?? Color.White);
        }

        foreach (Light l in lights)
        {
            if (l.Mode != LightMode.Baked) continue;
            Int((int)l.Type);
            Vec(l.Transform.Position);
            Vec(l.Transform.Forward);
            Col(l.Color);
            Float(l.Intensity);
            Float(l.Range);
            Float(l.SpotAngle);
            Float(l.SpotInnerFraction);
            Int((int)l.Configurations);
            Int(l.CastsBakedShadows ? 1 : 0);
        }

        // Keeps the first 12 of the 32 hash bytes, which gives 24 lower-case hex digits.
        return Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, 12));
    }
}
