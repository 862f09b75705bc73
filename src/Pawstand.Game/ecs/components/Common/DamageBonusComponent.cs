/*
 * Adjusts a damage amount by a flat shift and then a factor.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Damage modifier.</summary>
[Game]
public sealed class DamageBonusComponent : IComponent
{
    /// <summary>
    /// Left at its default of 0, it makes Calculate return 0.
    /// </summary>
    public float Multiplier;
    public float Shift; // Added before multiplying

    /// <summary>
    /// The shift is multiplied too: damage 10, Shift 5 and Multiplier 2 give 30, not 25.
    /// </summary>
    public float Calculate(float damage) => (Shift + damage) * Multiplier;
}
