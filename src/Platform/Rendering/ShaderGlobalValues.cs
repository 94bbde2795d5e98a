using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// One engine's shader globals and global keywords, by the ids <see cref="Shader.PropertyToId"/>
/// hands out (ids are the same in every engine; values are each engine's own).
/// </summary>
public sealed class ShaderGlobalValues
{
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private GlobalValue[] _values = new GlobalValue[32];

    public void SetFloat(int id, float value) => Slot(id) = new GlobalValue { Kind = GlobalKind.Float, Vector = new Vector4(value, 0, 0, 0) };

    public void SetVector(int id, Vector4 value) => Slot(id) = new GlobalValue { Kind = GlobalKind.Vector, Vector = value };

    public void SetMatrix(int id, Matrix4x4 value) => Slot(id) = new GlobalValue { Kind = GlobalKind.Matrix, Matrix = value };

    public void SetTexture(int id, Texture? value) => Slot(id) = new GlobalValue { Kind = GlobalKind.Texture, Texture = value };

    public bool Has(int id) => id < _values.Length && _values[id].Kind != GlobalKind.None;

    public float GetFloat(int id) => Read(id).Vector.X;

    /// <summary>The value if set, else <paramref name="fallback"/>.</summary>
    public float GetFloat(int id, float fallback) => Has(id) ? _values[id].Vector.X : fallback;

    public Vector4 GetVector(int id) => Read(id).Vector;

    public Matrix4x4 GetMatrix(int id) => Read(id).Matrix;

    public Texture? GetTexture(int id) => Read(id).Texture;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Forgets every value and keyword.</summary>
    public void Clear()
    {
        Array.Clear(_values);
        _keywords.Clear();
    }

    private ref GlobalValue Slot(int id)
    {
        if (id >= _values.Length) Array.Resize(ref _values, Math.Max(id + 1, _values.Length * 2));
        return ref _values[id];
    }

    // An id looked up after this engine's table last grew has no value here yet: it reads as unset.
    private GlobalValue Read(int id) => id < _values.Length ? _values[id] : default;

    private enum GlobalKind
    {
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
