namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Where the interface reads its pointers each frame: the mouse (when there is one) and every
/// finger on the screen. A pointer that stops being listed counts as released where it last was.
/// </summary>
public interface IPointerSource
{
    int PointerCount { get; }

    PointerState GetPointer(int index);
}
