/*
 * Names the allies and Player, whose attack sound EditorAssets picks by weapon instead.
 */
namespace Pawstand.Infrastructure;

public enum SessionWeaponId
{
    Noting = 0,
    Hans = 1,
    Jimmy = 2,
    King = 3,
    Tom = 4,
    Eve = 5,
    Player = 6,
}
