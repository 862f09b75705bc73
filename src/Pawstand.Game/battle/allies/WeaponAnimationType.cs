/*
 * Selects the attack animation that SessionWeaponView.PlayAttack asks its animator for.
 */
namespace Pawstand.Battle.Allies;

public enum WeaponAnimationType
{
    Throw = 0,
    Bow = 1,
    None = 2,
}
