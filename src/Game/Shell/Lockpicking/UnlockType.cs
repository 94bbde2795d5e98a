namespace QvToolkit;

/// <summary>How a solved lock opens what it belongs to.</summary>
public enum UnlockType
{
    /// <summary>Opens the parent's own lockable container.</summary>
    STANDART = 0,

    /// <summary>Sends "Unlock" by name to the parent (the game's doors).</summary>
    SENDMESSAGE = 1,
}
