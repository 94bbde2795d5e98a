namespace NightPrecinct.Platform.Storage;

/// <summary>
/// One value of a described object graph: what the stream writer writes and the stream reader returns.
/// The graph only describes; it never names a live type, so reading one can never run code.
/// </summary>
public abstract class NrbfValue
{
    private protected NrbfValue() { }

    /// <summary>How a class record announces a member holding this value.</summary>
    public abstract NrbfMemberType MemberType { get; }
}
