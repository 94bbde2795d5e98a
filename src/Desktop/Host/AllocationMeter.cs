namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Counts the bytes the loop's thread allocates once everything is loaded. Steady frames are meant
/// to allocate nothing, and the count is logged so that automated runs can check it.
/// </summary>
public sealed class AllocationMeter
{
    private readonly int _warmUpFrames;
    private long _start = -1;
    private long _end = -1;
    private int _startFrame;
    private int _frames;

    public AllocationMeter(int warmUpFrames) => _warmUpFrames = warmUpFrames;

    public bool HasMeasured => _start >= 0 && _end >= 0 && MeasuredFrames > 0;

    public long Bytes => _end - _start;

    public int MeasuredFrames => _frames - _startFrame;

    /// <summary>Frame numbers (and bytes) of the first steady frames that allocated, for hunting the cause.</summary>
    public string Offenders => _offenders.Count == 0 ? "none" : string.Join(", ", _offenders);

    private readonly List<string> _offenders = new(8);
    private long _last = -1;

    public void AfterFrame()
    {
        if (_end >= 0) return;
        _frames++;
        if (_start >= 0)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != _last && _offenders.Count < 8) _offenders.Add(_frames + ":" + (now - _last));
            _last = GC.GetAllocatedBytesForCurrentThread();
        }
        if (_frames == _warmUpFrames)
        {
            _startFrame = _frames;
            _start = GC.GetAllocatedBytesForCurrentThread();
            _last = _start;
        }
    }

    /// <summary>
    /// Starts the warm-up again: a new scene loads its assets in its first frames, and the count is
    /// of the scene that is being played, not of the way to it.
    /// </summary>
    public void Restart()
    {
        if (_end >= 0) return;
        _start = -1;
        _frames = 0;
        _startFrame = 0;
        _offenders.Clear();
    }

    /// <summary>Ends the count; later frames (a screenshot, shutting down) are not steady ones.</summary>
    public void Stop()
    {
        if (_end < 0 && _start >= 0) _end = GC.GetAllocatedBytesForCurrentThread();
    }
}
