/*
 * Identifies who requests a time scale; TimeSpeedHub keys requests by it.
 */
namespace Pawstand.Infrastructure.Dormant;

public enum TimeAffector
{
    Tutorial = 0,
    CreativeState = 1,
    PassivesPanel = 2,
    Menu = 3,
    LootBoxOpener = 4,
    RespawnOffer = 5,
}
