using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Values every material sees ("_FxTex", "_speed", "_resolution", the flashlight's globals) and
/// global keywords. Game code looks ids up once with <see cref="PropertyToId"/> and keeps them;
/// setting by id is then an array write. Ids are the process's; the values are the running
/// engine's (<see cref="RenderRegistry.Globals"/>), so engine code uses its own engine's table.
/// </summary>
public static class Shader
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();
    private static readonly object Gate = new();

    private static ShaderGlobalValues Values =>
#pragma warning disable RS0030 // the game's shortcut to the running engine's globals
        RenderRegistry.Current?.Globals ?? throw new InvalidOperationException("No engine is running.");
#pragma warning restore RS0030

    public static int PropertyToId(string name)
    {
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Gate) return Names[id];
    }

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToId(name), value);

    public static void SetGlobalFloat(int id, float value) => Values.SetFloat(id, value);

    public static void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(PropertyToId(name), value);

    public static void SetGlobalVector(int id, Vector4 value) => Values.SetVector(id, value);

    public static void SetGlobalColor(string name, Color value) => SetGlobalVector(name, value.ToVector4());

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => SetGlobalMatrix(PropertyToId(name), value);

    public static void SetGlobalMatrix(int id, Matrix4x4 value) => Values.SetMatrix(id, value);

    public static void SetGlobalTexture(string name, Texture? value) => SetGlobalTexture(PropertyToId(name), value);

    public static void SetGlobalTexture(int id, Texture? value) => Values.SetTexture(id, value);

    public static bool HasGlobal(int id) => Values.Has(id);

    public static float GetGlobalFloat(string name) => GetGlobalFloat(PropertyToId(name));

    public static float GetGlobalFloat(int id) => Values.GetFloat(id);

    /// <summary>The value if set, else <paramref name="fallback"/>.</summary>
    public static float GetGlobalFloat(int id, float fallback) => Values.GetFloat(id, fallback);

    public static Vector4 GetGlobalVector(string name) => GetGlobalVector(PropertyToId(name));

    public static Vector4 GetGlobalVector(int id) => Values.GetVector(id);

    public static Matrix4x4 GetGlobalMatrix(int id) => Values.GetMatrix(id);

    public static Texture? GetGlobalTexture(string name) => GetGlobalTexture(PropertyToId(name));

    public static Texture? GetGlobalTexture(int id) => Values.GetTexture(id);

    public static void EnableKeyword(string keyword) => Values.EnableKeyword(keyword);

    public static void DisableKeyword(string keyword) => Values.DisableKeyword(keyword);

    public static bool IsKeywordEnabled(string keyword) => Values.IsKeywordEnabled(keyword);

    /// <summary>Forgets every value and keyword of the running engine (ids stay valid).</summary>
    public static void ResetGlobals() => Values.Clear();
}
