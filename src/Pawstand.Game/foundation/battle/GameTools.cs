using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Foundation.Battle;

/// <summary>
/// Geometry and searches over the battle's entities. Range tests compare squared 3-D distances and are strict:
/// an entity exactly at the radius is out of range.
/// </summary>
public static class GameTools
{
    /// <summary>The group's entities strictly within the radius, in group order; at most <paramref name="count"/> when it is above 0.</summary>
    public static List<GameEntity> FindEnemies(Vector3 position, float defenceArea, IGroup<GameEntity> enemyEntitiesGroup, int count)
    {
        var result = new List<GameEntity>();
        float sqrArea = defenceArea * defenceArea;
        foreach (GameEntity entity in enemyEntitiesGroup.GetEntities())
        {
            if ((position - entity.transform.value.position).sqrMagnitude < sqrArea)
            {
                result.Add(entity);
                if (count > 0 && result.Count == count)
                    break;
            }
        }

        return result;
    }

    /// <summary>The hash code of the nearest entity within range, skipping the one with <paramref name="currentEnemyHash"/>; -1 when none.</summary>
    public static int FindClosestEnemy(Vector3 position, float defenceArea, IGroup<GameEntity> enemyEntitiesGroup, int currentEnemyHash)
    {
        float best = defenceArea * defenceArea;
        int result = -1;
        foreach (GameEntity entity in enemyEntitiesGroup.GetEntities())
        {
            int hash = entity.hashCode.value;
            if (hash == currentEnemyHash)
                continue;

            (bool inRange, float sqrDistance) = CheckSqrRange(position, entity.transform.value.position, best);
            if (inRange)
            {
                result = hash;
                best = sqrDistance;
            }
        }

        return result;
    }

    /// <summary>The nearest entity within range, or null when none is.</summary>
    public static GameEntity? FindClosestEnemy(Vector3 position, float defenceArea, IGroup<GameEntity> enemyEntitiesGroup)
    {
        float best = defenceArea * defenceArea;
        GameEntity? result = null;
        foreach (GameEntity entity in enemyEntitiesGroup.GetEntities())
        {
            (bool inRange, float sqrDistance) = CheckSqrRange(position, entity.transform.value.position, best);
            if (inRange)
            {
                result = entity;
                best = sqrDistance;
            }
        }

        return result;
    }

    public static bool InRange(Vector3 source, Vector3 target, float distance) => (source - target).sqrMagnitude < distance * distance;

    public static (bool, float) CheckSqrRange(Vector3 source, Vector3 target, float sqrDist)
    {
        float sqrDistance = (source - target).sqrMagnitude;
        return (sqrDistance < sqrDist, sqrDistance);
    }

    /// <summary>Overlap on X and Z (touching counts); height is ignored.</summary>
    public static bool AreFlatBoundsIntersecting(Bounds bounds1, Bounds bounds2)
    {
        Vector3 min1 = bounds1.min, max1 = bounds1.max, min2 = bounds2.min, max2 = bounds2.max;
        return min1.x <= max2.x && max1.x >= min2.x && min1.z <= max2.z && max1.z >= min2.z;
    }

    public static bool AreBoundsIntersecting(Bounds bounds1, Bounds bounds2)
    {
        Vector3 min1 = bounds1.min, max1 = bounds1.max, min2 = bounds2.min, max2 = bounds2.max;
        return min1.x <= max2.x && max1.x >= min2.x && min1.y <= max2.y && max1.y >= min2.y && min1.z <= max2.z && max1.z >= min2.z;
    }

    /// <summary>Strictly inside on all three axes: a point on a face is outside.</summary>
    public static bool IsInArea(Vector3 source, Bounds area)
    {
        Vector3 min = area.min, max = area.max;
        return source.x > min.x && source.x < max.x && source.y > min.y && source.y < max.y && source.z > min.z && source.z < max.z;
    }

    /// <summary>Inside on X and Z, borders included; the multiplier scales the box's min and max coordinates themselves.</summary>
    public static bool IsInFlatArea(Vector3 source, Bounds area, float multiplier)
    {
        Vector3 min = area.min * multiplier, max = area.max * multiplier;
        return source.x >= min.x && source.x <= max.x && source.z >= min.z && source.z <= max.z;
    }

    public static bool IsInFlatArea(Vector3 source, Vector3 min, Vector3 max) =>
        source.x >= min.x && source.x <= max.x && source.z >= min.z && source.z <= max.z;

    /// <summary>The position with x and z clamped into the box; y unchanged.</summary>
    public static Vector3 GetBounded(Vector3 position, Bounds bounds)
    {
        Vector3 min = bounds.min, max = bounds.max;
        float x = MathF.Min(MathF.Max(position.x, min.x), max.x);
        float z = MathF.Min(MathF.Max(position.z, min.z), max.z);
        return new Vector3(x, position.y, z);
    }

    public static Vector3 RandomPointInBound(Bounds area)
    {
        Vector3 min = area.min, max = area.max;
        float x = Rng.Gameplay.Range(min.x, max.x);
        float y = Rng.Gameplay.Range(min.y, max.y);
        float z = Rng.Gameplay.Range(min.z, max.z);
        return new Vector3(x, y, z);
    }

    public static Vector3 RandomPointInFlatBound(Bounds area)
    {
        Vector3 min = area.min, max = area.max;
        float x = Rng.Gameplay.Range(min.x, max.x);
        float z = Rng.Gameplay.Range(min.z, max.z);
        return new Vector3(x, 0f, z);
    }

    public static Quaternion GetRotationToTarget(Vector3 position, Vector3 target) => Quaternion.LookRotation(target - position, Vector3.up);

    /// <summary>A lazily ordered view: each enumeration draws new keys, so copy it when one fixed order is needed.</summary>
    public static IEnumerable<T> Randomize<T>(IEnumerable<T> source) => source.OrderBy(_ => Rng.Gameplay.Range(0, int.MaxValue));

    // The component indices of the character states, in index order.
    private static readonly int[] StateIndices = Enumerable.Range(0, GameComponentsLookup.TotalComponents)
        .Where(i => typeof(IGameState).IsAssignableFrom(GameComponentsLookup.componentTypes[i]))
        .ToArray();

    /// <summary>Removes every character-state component (those marked <see cref="IGameState"/>), in index order.</summary>
    public static void RemoveStateComponents(GameEntity entity)
    {
        foreach (int index in StateIndices)
            if (entity.HasComponent(index))
                entity.RemoveComponent(index);
    }

    public static void DebugState(GameEntity entity)
    {
        foreach (IComponent component in entity.GetComponents())
            if (component is IGameState)
                Log.Info(component.GetType().Name + " STATE");
    }
}
