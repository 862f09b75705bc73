using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Movement speed.</summary>
[Game]
public sealed class SpeedComponent : IComponent
{
    public float OriginalValue; // Base speed
    public float OriginalMultiplier; // Multiplier to return to
    public float CurrentMultiplier; // Multiplier in force

    // OriginalMultiplier is what CurrentMultiplier returns to; it does not scale the speed itself.
    public float CurrentValue(float externalMult) => OriginalValue * CurrentMultiplier * externalMult;
}
