namespace QvToolkit;

/// <summary>Which HUD panel a lock view opens when it is set up.</summary>
public enum InterfaceType
{
    NOINTERFACE = 0,
    ELECTRODOOR = 1,
    UNLOCKDOOR = 2,
    ENABLE_VENTILATION = 3,
}
