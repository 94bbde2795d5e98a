/*
 * Chooses the axis along which a filled image is cut.
 */
namespace NightPrecinct.Platform.Interface;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
