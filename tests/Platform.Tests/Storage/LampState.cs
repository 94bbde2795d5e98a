namespace NightPrecinct.Platform.Tests.Storage;

/// <summary>An enumeration of the record's own library (no second library record needed).</summary>
public enum LampState
{
    Off,
    Half,
    On,
}
