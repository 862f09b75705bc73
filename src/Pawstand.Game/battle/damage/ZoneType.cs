/*
 * Selects what a zone's tick does to enemies inside it.
 */
namespace Pawstand.Battle.Damage;

public enum ZoneType
{
    None = 0,
    BurningZone = 1,
    PowerUpZone = 2,
}
