namespace NightPrecinct.Platform.Tests.Storage;

/// <summary>A record with text, null members and enumerations of its own library: the record kinds the settings and saves do not use.</summary>
[Serializable]
public class LampRecord
{
    public string? Label = "hall";
    public string? Note;
    public int[]? History;
    public LampState State = LampState.Half;
    public LampState Fallback = LampState.Off;
    public double Hours = 12.25;
    public long Switches = 1L << 40;
}
