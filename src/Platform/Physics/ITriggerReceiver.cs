namespace NightPrecinct.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger volumes. Both objects of a pair are
/// told, each with the other one's collider: the volume's object learns who came in, and whoever
/// came in learns which volume it is in.
/// </summary>
public interface ITriggerReceiver
{
    /// <summary>The first physics step in which the two overlap.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Every physics step in which the two overlap, the entering step included.</summary>
    void OnTriggerStay(Collider other);

    /// <summary>The first step in which they no longer overlap, also when either side was disabled or destroyed.</summary>
    void OnTriggerExit(Collider other);
}
