namespace NightPrecinct.Game.Shell.Hud;

/// <summary>Which graphic the alpha fader fades.</summary>
public enum TweenTargetType
{
    Image = 0,
    Text = 1,
}
