/*
 * Selects how ImageFill cuts a sprite; None, the zero value, means uncut.
 */
namespace Pawstand.Engine;

public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
