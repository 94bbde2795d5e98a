namespace NightPrecinct.Content.Station;

/// <summary>What kind of lamp a <see cref="StationLamp"/> is, which decides on which power it burns.</summary>
public enum StationLampKind
{
    /// <summary>Ceiling tube fittings: mains only ("LightOn").</summary>
    Office,

    /// <summary>Caged red-amber lamps on the reserve line: on at full and at reserve power.</summary>
    Emergency,

    /// <summary>Battery lamps (the guard's desk lamp): on whatever the station's power.</summary>
    Battery,

    /// <summary>The glowing way-out plate over the exit, on its own battery.</summary>
    ExitSign,
}
