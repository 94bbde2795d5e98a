namespace NightPrecinct.Game.Facility.Power;

/// <summary>
/// The station's power. The first three are what the station can be at; <see cref="Battery"/> is
/// only a requirement, for things that run on their own cell whatever the station does.
/// </summary>
public enum EnergyMode
{
    FullPower = 0,
    SecondaryPower = 1,
    NoPower = 2,
    Battery = 3,
}
