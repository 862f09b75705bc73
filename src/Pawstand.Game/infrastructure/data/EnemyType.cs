/*
 * Marks bosses; Base is zero, so looking up an unknown enemy yields Base.
 */
namespace Pawstand.Infrastructure.Data;

public enum EnemyType
{
    Base = 0,
    Boss = 1,
}
