/*
 * Chooses how a spell picks its target; an unset field means Closest.
 */
namespace Pawstand.Infrastructure.Data;

public enum TargetSelection
{
    Closest = 0,
    Random = 1,
}
