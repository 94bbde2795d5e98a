namespace NightPrecinct.Game.Facility.Power;

/// <summary>The station's three baked lightings, by the names they were baked under; station mode n shows configuration n.</summary>
public enum LightmapConfiguration
{
    LightOn = 0,
    LightHalfOn = 1,
    LightOff = 2,
}
