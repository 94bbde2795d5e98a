using NightPrecinct.Game.Enemies;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>An agent that counts what the base reports to its subclasses.</summary>
internal sealed class RecordingAgent : AIBehaviour
{
    public int Arrivals;
    public int DoneFrames;
    public readonly List<(bool IsVentilation, int Foot)> Steps = new();

    protected override void OnPathComplete() => Arrivals++;

    protected override void OnPathCompleteUpdate() => DoneFrames++;

    protected override void OnFootStep(bool isVentialtion, int foot) => Steps.Add((isVentialtion, foot));
}
