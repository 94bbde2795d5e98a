namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>
/// A feedback delay with a low-pass in the loop: one wall's worth of echoes that lose their top end
/// as they bounce, the way plaster and tiles do.
/// </summary>
internal sealed class CombFilter
{
    private readonly float[] _buffer;
    private readonly float _feedback;
    private readonly float _damping;
    private float _store;
    private int _index;

    public CombFilter(int delayFrames, float feedback, float damping)
    {
        _buffer = new float[Math.Max(1, delayFrames)];
        _feedback = feedback;
        _damping = damping;
    }

    public float Process(float x)
    {
        float y = _buffer[_index];
        _store = y * (1f - _damping) + _store * _damping;
        _buffer[_index] = x + _store * _feedback;
        if (++_index == _buffer.Length) _index = 0;
        return y;
    }
}
