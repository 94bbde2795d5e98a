/*
 * Passes each listed shower's state changes on through a single event, subscribing at first
 * activation and unsubscribing at teardown.
 */
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>One place to hear about every shower of the station.</summary>
public class ShowerSystem : Component
{
    private static readonly ShowerStateChangeDelegate Nobody = static (_, _) => { };

    public List<Interactible_Shower> Showers = new();

    private ShowerStateChangeDelegate? _relay;

    public event ShowerStateChangeDelegate OnStateChange = Nobody;

    protected override void FirstActive()
    {
        _relay = Relay;
        // Showers added to the list after this loop are not relayed; empty entries are skipped.
        for (int i = 0; i < Showers.Count; i++)
            if (Showers[i] is { } shower) shower.OnStateChange += _relay;
    }

    protected override void TearDown()
    {
        // No delegate means FirstActive never ran, so there is nothing to unsubscribe.
        if (_relay is null) return;
        for (int i = 0; i < Showers.Count; i++)
            if (Showers[i] is { IsDestroyed: false } shower) shower.OnStateChange -= _relay;
    }

    private void Relay(bool state, Interactible_Shower shower) => OnStateChange(state, shower);
}
