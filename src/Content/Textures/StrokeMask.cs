using System.Numerics;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Coverage of drawn marks (cracks, scratches, scuffs, drips), combined by maximum so that the joints
/// of a polyline and crossing marks do not darken twice. Painted into the canvas and the height
/// field in one pass once a layer of marks is complete.
/// </summary>
public sealed class StrokeMask
{
    private readonly float[] _coverage;

    public StrokeMask(int width, int height, bool tiles)
    {
        Width = width;
        Height = height;
        Tiles = tiles;
        _coverage = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public bool Tiles { get; }

    public float this[int x, int y] => _coverage[(y * Width) + x];

    public void Clear() => Array.Clear(_coverage);

    /// <summary>An anti-aliased capsule from one point to another, <paramref name="width"/> pixels across.</summary>
    public void Segment(float x0, float y0, float x1, float y1, float width, float strength = 1f)
    {
        var r = width * 0.5f;
        var minX = (int)MathF.Floor(MathF.Min(x0, x1) - r - 1f);
        var maxX = (int)MathF.Ceiling(MathF.Max(x0, x1) + r + 1f);
        var minY = (int)MathF.Floor(MathF.Min(y0, y1) - r - 1f);
        var maxY = (int)MathF.Ceiling(MathF.Max(y0, y1) + r + 1f);
        var ax = x1 - x0;
        var ay = y1 - y0;
        var len2 = MathF.Max((ax * ax) + (ay * ay), 1e-6f);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f - x0;
                var py = y + 0.5f - y0;
                var t = TextureMath.Saturate(((px * ax) + (py * ay)) / len2);
                var dx = px - (ax * t);
                var dy = py - (ay * t);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));

                // Marks thinner than a pixel fade instead of vanishing, so hairline cracks still show.
                var c = TextureMath.Saturate(r + 0.5f - d) * MathF.Min(1f, width);
                Put(x, y, c * strength);
            }
        }
    }

    /// <summary>A soft round spot: full inside <paramref name="radius"/> less the soft rim.</summary>
    public void Disc(float cx, float cy, float radius, float softness, float strength = 1f)
    {
        var minX = (int)MathF.Floor(cx - radius - 1f);
        var maxX = (int)MathF.Ceiling(cx + radius + 1f);
        var minY = (int)MathF.Floor(cy - radius - 1f);
        var maxY = (int)MathF.Ceiling(cy + radius + 1f);
        var soft = MathF.Max(softness, 0.5f);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                Put(x, y, TextureMath.Saturate((radius - d) / soft) * strength);
            }
        }
    }

    /// <summary>
    /// A wandering line (crack, scratch, drip) that thins toward its end. Returns where it stopped so callers can branch from there.
    /// </summary>
    public Vector2 Walk(TextureRandom rng, Vector2 start, float angle, int steps, float stepLength, float wiggle, float width, float taper = 1f)
    {
        // Each step zigzags about a heading that itself only drifts slowly: jagged like a real
        // fracture or a dragged nail, not curly like a hair.
        var p = start;
        var heading = angle;
        for (var i = 0; i < steps; i++)
        {
            heading += rng.Range(-wiggle, wiggle) * 0.3f;
            var a = heading + rng.Range(-wiggle, wiggle);
            var next = p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * stepLength);
            var fade = 1f - (taper * i / steps);
            Segment(p.X, p.Y, next.X, next.Y, MathF.Max(0.35f, width * fade), 1f);
            p = next;
        }

        return p;
    }

    /// <summary>Mixes a colour into the canvas wherever the mask is drawn.</summary>
    public void PaintInto(Canvas canvas, Vector3 color, float opacity)
    {
        canvas.Apply((x, y, p) =>
        {
            var c = _coverage[(y * Width) + x] * opacity;
            return c <= 0f ? p : new Vector4(TextureMath.Lerp(new Vector3(p.X, p.Y, p.Z), color, MathF.Min(c, 1f)), p.W);
        });
    }

    /// <summary>Raises (positive) or sinks (negative) the relief under the mask.</summary>
    public void PressInto(HeightField height, float delta)
    {
        for (var i = 0; i < _coverage.Length; i++)
        {
            if (_coverage[i] > 0f)
            {
                height.Add(i % Width, i / Width, _coverage[i] * delta);
            }
        }
    }

    /// <summary>Raises the coverage of one pixel to at least <paramref name="c"/>.</summary>
    public void Put(int x, int y, float c)
    {
        if (c <= 0f)
        {
            return;
        }

        if (Tiles)
        {
            x = TextureMath.Wrap(x, Width);
            y = TextureMath.Wrap(y, Height);
        }
        else if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        ref var slot = ref _coverage[(y * Width) + x];
        if (c > slot)
        {
            slot = MathF.Min(c, 1f);
        }
    }
}
