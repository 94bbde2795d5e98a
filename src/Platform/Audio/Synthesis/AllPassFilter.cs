namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>Smears echoes in time without colouring them, so the comb filters' repeats blur into a tail.</summary>
internal sealed class AllPassFilter
{
    private readonly float[] _buffer;
    private readonly float _gain;
    private int _index;

    public AllPassFilter(int delayFrames, float gain)
    {
        _buffer = new float[Math.Max(1, delayFrames)];
        _gain = gain;
    }

    public float Process(float x)
    {
        float delayed = _buffer[_index];
        float y = delayed - _gain * x;
        _buffer[_index] = x + delayed * _gain;
        if (++_index == _buffer.Length) _index = 0;
        return y;
    }
}
