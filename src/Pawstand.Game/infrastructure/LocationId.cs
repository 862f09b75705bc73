/*
 * Numbers the locations; EditorAssets derives scene build indexes from them, so renumbering
 * changes which scene loads.
 */
namespace Pawstand.Infrastructure;

public enum LocationId
{
    None = 0,
    Forest = 1,
    Desert = 2,
    CityVenice = 3,
    StemPunk = 4,
    PirateIsland = 5,
}
