/*
 * Maps names to small consecutive ids and keeps one value slot per id in a static table, with
 * keywords in a separate set. The getters and setters that take a name resolve it through
 * PropertyToId, which registers unknown names, and then work on the slot by index. A set replaces
 * the whole slot, kind included, while a getter reads the field for its own type without checking
 * the kind. Ids must come from PropertyToId, since that is where the table grows.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Values every material sees ("_FxTex", "_speed", "_resolution", the flashlight's globals) and
/// global keywords. Game code looks ids up once with <see cref="PropertyToId"/> and keeps them;
/// setting by id is then an array write.
/// </summary>
public static class Shader
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();
    private static readonly HashSet<string> GlobalKeywords = new(StringComparer.Ordinal);
    private static GlobalValue[] _values = new GlobalValue[32];

    public static int PropertyToId(string name)
    {
        if (Ids.TryGetValue(name, out int id)) return id;
        // The next id is the count of names so far, so it is also the name's index in Names, which
        // NameOf relies on.
        id = Names.Count;
        Names.Add(name);
        Ids[name] = id;
        // Ids rise by one, so a single doubling is enough: id 32 takes the table from 32 slots to
        // 64, with the old values kept.
        if (id >= _values.Length) Array.Resize(ref _values, _values.Length * 2);
        return id;
    }

    public static string NameOf(int id) => Names[id];

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToId(name), value);

    public static void SetGlobalFloat(int id, float value) => _values[id] = new GlobalValue { Kind = GlobalKind.Float, Vector = new Vector4(value, 0, 0, 0) };

    public static void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(PropertyToId(name), value);

    public static void SetGlobalVector(int id, Vector4 value) => _values[id] = new GlobalValue { Kind = GlobalKind.Vector, Vector = value };

    public static void SetGlobalColor(string name, Color value) => SetGlobalVector(name, value.ToVector4());

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => SetGlobalMatrix(PropertyToId(name), value);

    public static void SetGlobalMatrix(int id, Matrix4x4 value) => _values[id] = new GlobalValue { Kind = GlobalKind.Matrix, Matrix = value };

    public static void SetGlobalTexture(string name, Texture? value) => SetGlobalTexture(PropertyToId(name), value);

    public static void SetGlobalTexture(int id, Texture? value) => _values[id] = new GlobalValue { Kind = GlobalKind.Texture, Texture = value };

    /// <summary>
    /// The test is on the kind, so a texture set to null still counts as set.
    /// </summary>
    public static bool HasGlobal(int id) => id < _values.Length && _values[id].Kind != GlobalKind.None;

    public static float GetGlobalFloat(string name) => GetGlobalFloat(PropertyToId(name));

    /// <summary>
    /// An unset slot reads as 0, and one set as a vector or colour gives its X. The overload with a
    /// fallback tells unset from 0.
    /// </summary>
    public static float GetGlobalFloat(int id) => _values[id].Vector.X;

    /// <summary>The value if set, else <paramref name="fallback"/>.</summary>
    public static float GetGlobalFloat(int id, float fallback) => HasGlobal(id) ? _values[id].Vector.X : fallback;

    public static Vector4 GetGlobalVector(string name) => GetGlobalVector(PropertyToId(name));

    public static Vector4 GetGlobalVector(int id) => _values[id].Vector;

    public static Matrix4x4 GetGlobalMatrix(int id) => _values[id].Matrix;

    public static Texture? GetGlobalTexture(string name) => GetGlobalTexture(PropertyToId(name));

    public static Texture? GetGlobalTexture(int id) => _values[id].Texture;

    public static void EnableKeyword(string keyword) => GlobalKeywords.Add(keyword);

    public static void DisableKeyword(string keyword) => GlobalKeywords.Remove(keyword);

    public static bool IsKeywordEnabled(string keyword) => GlobalKeywords.Contains(keyword);

    /// <summary>Forgets every value and keyword (ids stay valid); tests start from here.</summary>
    public static void ResetGlobals()
    {
        // Ids and Names are left alone, so ids cached in static fields, as in ShaderGlobals, still
        // match their names.
        Array.Clear(_values);
        GlobalKeywords.Clear();
    }

    private enum GlobalKind
    {
        /// <summary>
        /// Must stay the zero value: new and cleared slots are all zeros, and HasGlobal reads that
        /// as unset.
        /// </summary>
        None,
        Float,
        Vector,
        Matrix,
        Texture,
    }

    private struct GlobalValue
    {
        public GlobalKind Kind;
        public Vector4 Vector;
        public Matrix4x4 Matrix;
        public Texture? Texture;
    }
}
