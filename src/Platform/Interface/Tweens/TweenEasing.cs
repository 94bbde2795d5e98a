/*
 * Selects the curve UiTween applies to linear progress before Apply.
 */
namespace NightPrecinct.Platform.Interface;

public enum TweenEasing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}
