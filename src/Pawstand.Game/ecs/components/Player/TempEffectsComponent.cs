using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Player.Components;

/// <summary>Temporary stat multipliers of a fighter.</summary>
[Game]
public sealed class TempEffectsComponent : IComponent
{
    public Dictionary<StatType, float> Value = null!; // Multiplier per stat; a missing stat counts as 1

    public float GetMultiplier(StatType key) => Value.TryGetValue(key, out float multiplier) ? multiplier : 1f;

    public void ChangeMultiplier(StatType key, float value)
    {
        if (Value.TryGetValue(key, out float current))
            Value[key] = current + value;
        else
            Value[key] = 1f + value;
    }
}
