using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Player.Components;

/// <summary>Temporary stat multipliers of a fighter.</summary>
[Game]
public sealed class TempEffectsComponent : IComponent
{
    public Dictionary<StatType, float> Value = null!; // Multiplier per stat; a missing stat counts as 1

    /// <summary>No stacked multiplier reads below this: no negative speed, no division by zero.</summary>
    public const float MinMultiplier = 0.1f;

    /// <summary>The stored sum of the effects on the stat (1 without one), read as at least <see cref="MinMultiplier"/>.</summary>
    public float GetMultiplier(StatType key) => Value.TryGetValue(key, out float multiplier) ? MathF.Max(MinMultiplier, multiplier) : 1f;

    public void ChangeMultiplier(StatType key, float value)
    {
        if (Value.TryGetValue(key, out float current))
            Value[key] = current + value;
        else
            Value[key] = 1f + value;
    }
}
