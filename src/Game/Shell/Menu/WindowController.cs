/*
 * Maps the container's direct children by name in SetUp, then shows one by switching the mapped
 * windows off and the named one on. MainMenu derives from it and opens its first page in
 * FirstActive, so the map must be filled by then.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Game.Shell.Menu;

/// <summary>Windows that are the children of one container, one of them open at a time.</summary>
public class WindowController : Component
{
    public SceneObject? Container;

    protected readonly Dictionary<string, SceneObject> _windows = new(StringComparer.Ordinal);

    protected override void SetUp()
    {
        if (Container is null) return;
        Transform parent = Container.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject window = parent.GetChild(i).SceneObject;
            // The first child keeps the name; a later namesake stays out of the map, so
            // CloseAllWindows does not touch it either.
            if (!_windows.TryAdd(window.Name, window)) Log.Warning("Two menu windows are called " + window.Name + "; the second is never opened");
        }
    }

    public SceneObject? GetWindow(string windowName) => _windows.GetValueOrDefault(windowName);

    public void OpenWindow(string windowName)
    {
        CloseAllWindows();
        GetWindow(windowName)?.SetActive(true);
    }

    public void CloseAllWindows()
    {
        foreach (SceneObject window in _windows.Values) window.SetActive(false);
    }

    /// <summary>The window open now, or null.</summary>
    public bool IsOpen(string windowName) => GetWindow(windowName) is { ActiveSelf: true };
}
