namespace NightPrecinct.Game.Shell;

/// <summary>
/// Named actions a developer can run from the debug console (or a test). The console's own window
/// does not exist on the desktop yet, so closing it does nothing.
/// </summary>
// Minimal: the rest comes with the debug tools.
public static partial class DebugConsole
{
    private static readonly Dictionary<string, Action> Actions = new(StringComparer.Ordinal);

    /// <summary>Registers or replaces an action; a scene loaded again registers its actions anew.</summary>
    public static void RegisterAction(string name, Action action) => Actions[name] = action;

    /// <summary>Removes the action only if it is still the one registered, so a newer owner keeps its own.</summary>
    public static void UnregisterAction(string name, Action action)
    {
        if (Actions.TryGetValue(name, out Action? current) && current == action) Actions.Remove(name);
    }

    public static bool HasAction(string name) => Actions.ContainsKey(name);

    /// <summary>Runs an action by name; false when there is none.</summary>
    public static bool Run(string name)
    {
        if (!Actions.TryGetValue(name, out Action? action)) return false;
        action();
        return true;
    }

    public static void Close() { }
}
