using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>
/// The crew's nearest-enemy search. Unlike the shared searches, a tie keeps the later enemy and an enemy exactly at
/// the limit is still found.
/// </summary>
public static class SessionWeaponTargetSearch
{
    /// <summary>Squared search limit: 100 units.</summary>
    public const float SqrSearchLimit = 10000f;

    /// <summary>The hash of the nearest living enemy within the limit (-1 when none) and whether it is a boss.</summary>
    public static (int Hash, bool Boss) FindNearest(Vector3 position, IGroup<GameEntity> livingEnemies)
    {
        float best = SqrSearchLimit;
        int found = -1;
        bool boss = false;
        foreach (GameEntity enemy in livingEnemies.GetEntities())
        {
            float d = (position - enemy.transform.value.position).sqrMagnitude;
            if (d <= best)
            {
                found = enemy.hashCode.value;
                boss = enemy.isBoss;
                best = d;
            }
        }
        return (found, boss);
    }

    /// <summary>Runs the search for the fighter and writes its target and boss flag.</summary>
    public static void Retarget(GameEntity fighter, IGroup<GameEntity> livingEnemies)
    {
        (int hash, bool boss) = FindNearest(fighter.transform.value.position, livingEnemies);
        fighter.ReplaceAttackTarget(hash);
        fighter.isBossTarget = boss;
    }
}
