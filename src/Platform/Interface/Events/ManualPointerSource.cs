using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>Pointers set by code: tests, the autopilot, and tools that press the same buttons a player would.</summary>
public sealed class ManualPointerSource : IPointerSource
{
    private readonly List<PointerState> _pointers = new();

    public int PointerCount => _pointers.Count;

    public PointerState GetPointer(int index) => _pointers[index];

    /// <summary>Puts a pointer in the list, replacing the one with the same id.</summary>
    public void Set(PointerState pointer)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id != pointer.Id) continue;
            _pointers[i] = pointer;
            return;
        }
        _pointers.Add(pointer);
    }

    public void SetMouse(Vector2 position, bool primaryDown = false, float wheel = 0f) => Set(PointerState.Mouse(position, primaryDown, wheel));

    public void Remove(int id)
    {
        for (int i = _pointers.Count - 1; i >= 0; i--)
            if (_pointers[i].Id == id) _pointers.RemoveAt(i);
    }

    public void Clear() => _pointers.Clear();

    /// <summary>Drops the wheel of every pointer, so one notch scrolls once.</summary>
    public void ClearWheel()
    {
        for (int i = 0; i < _pointers.Count; i++) _pointers[i] = _pointers[i] with { Wheel = Vector2.Zero };
    }
}
