/*
 * Keeps trigger callbacks in order of arrival, so that tests can compare the sequence in Events or
 * use Count for one kind and partner.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Platform.Tests.Physics;

/// <summary>Writes down every trigger notification its object receives, as "Enter:Other".</summary>
internal sealed class TriggerRecorder : Component, ITriggerReceiver
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Compares whole entries, case-sensitively: "Stay" and "Room" match "Stay:Room" but not
    /// "Stay:Room2".
    /// </summary>
    public int Count(string kind, string other) => Events.FindAll(e => e == kind + ":" + other).Count;

    public void OnTriggerEnter(Collider other) => Events.Add("Enter:" + other.Name);

    public void OnTriggerStay(Collider other) => Events.Add("Stay:" + other.Name);

    public void OnTriggerExit(Collider other) => Events.Add("Exit:" + other.Name);
}
