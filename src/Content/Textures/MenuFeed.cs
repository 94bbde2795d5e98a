using System.Globalization;
using System.Numerics;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// The frames of the main menu's security monitor ("menu_feed_0" to "menu_feed_15"): a grainy
/// green-grey view down a dark corridor under a stuttering ceiling lamp, where for a few frames a
/// figure with round ears stands at the far end and comes closer, lost in static, and is gone again.
/// The last frame repeats the first, so the loop closes without a jump.
/// </summary>
public static class MenuFeed
{
    public const string Prefix = "menu_feed_";
    public const int Frames = 16;
    public const int Width = 192;
    public const int Height = 144;
    public const string CameraLabel = "CAM 07";

    // Where the corridor meets the eye, and how wide and tall it is against its depth.
    private const float VanishX = 0.5f;
    private const float VanishY = 0.47f;
    private const float HalfWidth = 0.055f;
    private const float HalfHeight = 0.075f;
    private const float BackWall = 1.3f;

    private static readonly Vector3 Tint = new(0.78f, 0.95f, 0.80f);

    public static string NameOf(int frame) => Prefix + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>The frame number a name asks for, or -1 when it is not one of the monitor's.</summary>
    public static int FrameOf(string name) =>
        name.StartsWith(Prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
        && frame < Frames ? frame : -1;

    public static TextureImage Make(int frame, uint seed)
    {
        // The loop's last frame is its first: the animation never shows a jump where it starts again.
        int shown = frame == Frames - 1 ? 0 : frame;
        uint frameSeed = TextureHash.Of(seed, shown);
        var image = new TextureImage(Width, Height);
        byte[] rgba = image.Rgba;
        float lamp = LampLevel(shown);
        float figure = FigureDepth(shown);
        float glitch = shown is 6 or 7 or 11 ? 1f : 0f;
        float roll = (shown * 9 % Height) / (float)Height;
        for (int y = 0; y < Height; y++)
        {
            // A frame torn sideways for a moment, as a failing signal tears it.
            float tear = glitch > 0f && TextureHash.Unit(frameSeed, 7, y / 6) < 0.35f ? TextureHash.Unit(frameSeed, 9, y / 6) * 0.08f - 0.04f : 0f;
            float v = (y + 0.5f) / Height;
            float band = MathF.Max(0f, 1f - MathF.Abs(v - roll) * 14f) * 0.18f;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width + tear;
                float value = Corridor(u, v, lamp);
                if (figure > 0f) value = Figure(u, v, figure, value);
                float grain = TextureHash.Unit(frameSeed, x, y) - 0.5f;
                value += grain * (0.16f + glitch * 0.3f) + band;
                if ((y & 1) == 1) value *= 0.82f;
                float du = u - 0.5f, dv = v - 0.5f;
                value *= 1f - MathF.Min(1f, (du * du + dv * dv) * 1.6f);
                Vector3 color = Tint * TextureMath.Saturate(value);
                color = Overlay(x, y, shown, color);
                int i = image.Offset(x, y);
                rgba[i] = (byte)(TextureMath.Saturate(color.X) * 255f);
                rgba[i + 1] = (byte)(TextureMath.Saturate(color.Y) * 255f);
                rgba[i + 2] = (byte)(TextureMath.Saturate(color.Z) * 255f);
                rgba[i + 3] = 255;
            }
        }
        return image;
    }

    /// <summary>The lamp over the camera stutters: mostly lit, out for two frames, a weak flash between.</summary>
    private static float LampLevel(int frame) => frame switch
    {
        4 or 5 => 0.15f,
        6 => 0.7f,
        11 => 0.25f,
        _ => 1f,
    };

    /// <summary>How far down the corridor the figure stands (0: not there), in the corridor's widths; it comes closer while the lamp fails.</summary>
    private static float FigureDepth(int frame) => frame switch
    {
        5 => 1.2f,
        6 => 1f,
        7 => 0.85f,
        8 => 0.7f,
        9 => 0.58f,
        10 => 0.5f,
        _ => 0f,
    };

    /// <summary>
    /// The corridor by casting a ray per pixel: whichever of the walls, floor and ceiling it meets
    /// first, or the far wall; nearer is brighter, and the lamp pools light under it.
    /// </summary>
    private static float Corridor(float u, float v, float lamp)
    {
        float dx = u - VanishX;
        float dy = v - VanishY;
        float wallDepth = MathF.Abs(dx) > 1e-4f ? HalfWidth / MathF.Abs(dx) : float.MaxValue;
        float flatDepth = MathF.Abs(dy) > 1e-4f ? HalfHeight / MathF.Abs(dy) : float.MaxValue;
        float depth = MathF.Min(MathF.Min(wallDepth, flatDepth), BackWall);
        float light = (0.06f + 0.7f * MathF.Exp(-depth * 1.6f)) * (0.35f + 0.65f * lamp);
        float surface;
        if (depth >= BackWall)
        {
            // The far wall: a door, darker, with a lit strip under it.
            float across = dx * BackWall / HalfWidth;
            float up = dy * BackWall / HalfHeight;
            bool door = MathF.Abs(across) < 0.4f && up > -0.55f;
            surface = door ? 0.3f : 0.7f;
            if (door && up > 0.93f) surface = 1.8f;
        }
        else if (wallDepth < flatDepth)
        {
            // Walls: a dado rail, and a door frame every so far down.
            float height = dy * depth / HalfHeight;
            surface = height > 0.1f ? 0.55f : 0.8f;
            if (MathF.Abs(height - 0.1f) < 0.03f) surface = 0.35f;
            if (MathF.Abs((depth * 2.5f) % 1f - 0.5f) < 0.05f) surface *= 0.4f;
        }
        else if (dy > 0f)
        {
            // The floor's tiles, in perspective.
            float across = dx * depth / HalfWidth;
            bool checker = ((int)MathF.Floor(depth * 6f) + (int)MathF.Floor(across * 2.2f + 8f)) % 2 == 0;
            surface = checker ? 0.75f : 0.45f;
        }
        else
        {
            surface = 0.3f;
        }
        // The lamp hangs near the camera, over the corridor's middle.
        float lampX = dx, lampY = v - 0.06f;
        float glow = lamp * 0.5f * MathF.Exp(-(lampX * lampX * 30f + lampY * lampY * 90f));
        if (lamp > 0.5f && MathF.Abs(dx) < 0.06f && v < 0.07f && v > 0.03f) return 1.2f;
        return surface * light + glow;
    }

    /// <summary>A dark shape standing on the floor at <paramref name="depth"/>: body, round head, two round ears, and two points of light for eyes.</summary>
    private static float Figure(float u, float v, float depth, float under)
    {
        float feet = VanishY + HalfHeight / depth;
        float height = 2f * HalfHeight / depth * 0.82f;
        float width = HalfWidth / depth * 0.34f;
        float cx = VanishX + 0.004f;
        float headR = width * 0.62f;
        float headY = feet - height + headR;
        float nx = (u - cx) / headR, ny = (v - headY) / headR;
        bool head = nx * nx + ny * ny < 1f;
        float ex = MathF.Abs(u - cx) - headR * 0.78f, ey = v - (headY - headR * 0.8f);
        bool ear = ex * ex + ey * ey < headR * headR * 0.2f;
        float below = (v - headY) / height;
        bool body = v > headY + headR * 0.7f && v < feet && MathF.Abs(u - cx) < width * (0.8f + below * 0.5f);
        if (!(head || ear || body)) return under;
        // Two pale eyes in the head.
        float eyeY = headY - headR * 0.05f;
        float lx = u - (cx - headR * 0.45f), rx = u - (cx + headR * 0.45f), ey2 = v - eyeY;
        float eyeR = MathF.Max(headR * 0.16f, 1.05f / Width);
        if (lx * lx + ey2 * ey2 < eyeR * eyeR || rx * rx + ey2 * ey2 < eyeR * eyeR) return 1.3f;
        return under * 0.1f;
    }

    /// <summary>The monitor's own marks: the camera's name top left and a red recording dot that blinks.</summary>
    private static Vector3 Overlay(int x, int y, int frame, Vector3 color)
    {
        const float cell = 1.6f;
        float coverage = BlockFont.Coverage(CameraLabel, (x - 8f) / cell, (y - 7f) / cell, 1f / cell, 0.2f);
        if (coverage > 0f) color = Vector3.Lerp(color, new Vector3(0.9f, 0.95f, 0.88f), coverage * 0.85f);
        if (frame % 8 < 5)
        {
            float dx = x - (Width - 14f), dy = y - 11f;
            if (dx * dx + dy * dy < 12f) color = new Vector3(0.85f, 0.08f, 0.05f);
        }
        return color;
    }
}
