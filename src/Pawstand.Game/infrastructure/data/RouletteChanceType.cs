/*
 * Numbers the roulette outcomes from 1, so an unset field matches none.
 */
namespace Pawstand.Infrastructure.Data;

public enum RouletteChanceType
{
    OneItems = 1,
    TwoItems = 2,
    ThreeItems = 3,
}
