/*
 * Names two bases for damage, with explicit values that reordering won't change.
 */
namespace Pawstand.Infrastructure.Data;

public enum DamageScale
{
    Atk = 0,
    MaxHp = 1,
}
