namespace NightPrecinct.Platform.Shared;

/// <summary>
/// One step of a recorded movement path. Recorded paths are data assets in the binary stream format,
/// so the field names are the member names in the stream and must not change.
/// </summary>
[Serializable]
public class MovePoint
{
    public SVector3 position;

    /// <summary>x is the elevation, y the azimuth, in degrees.</summary>
    public SVector2 rotation;

    /// <summary>The movement input at this step.</summary>
    public SVector2 input;

    public bool isRun;
}
