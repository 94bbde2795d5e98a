using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Picks the lights that reach an object, nearest first: directional lights always, point and spot
/// lights when their range touches the object's bounds, measured from the closest point of the bounds.
/// </summary>
public static class LightSelector
{
    /// <summary>
    /// Writes up to <paramref name="chosen"/>.Length indices into <paramref name="lights"/>, nearest first,
    /// and returns how many. Baked lights are skipped for objects that have a lightmap.
    /// </summary>
    public static int Select(in Bounds bounds, ReadOnlySpan<RenderLight> lights, bool hasLightmap, Span<int> chosen)
    {
        if (chosen.Length == 0) return 0;
        Span<float> distances = stackalloc float[chosen.Length];
        int count = 0;
        for (int i = 0; i < lights.Length; i++)
        {
            ref readonly RenderLight light = ref lights[i];
            if (hasLightmap && light.IsBaked) continue;
            float d;
            if (light.Type == LightType.Directional)
            {
                d = -1f;
            }
            else
            {
                d = bounds.SquaredDistance(light.Position);
                if (d > light.Range * light.Range) continue;
            }

            // Insert keeping the list sorted; a full list drops its farthest.
            int at = count;
            while (at > 0 && distances[at - 1] > d) at--;
            if (at >= chosen.Length) continue;
            int last = Math.Min(count, chosen.Length - 1);
            for (int j = last; j > at; j--)
            {
                distances[j] = distances[j - 1];
                chosen[j] = chosen[j - 1];
            }
            distances[at] = d;
            chosen[at] = i;
            if (count < chosen.Length) count++;
        }
        return count;
    }
}
