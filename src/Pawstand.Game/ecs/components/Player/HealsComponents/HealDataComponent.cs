/*
 * Pairs a heal pickup's chance with its value, both 0 until set.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.HealsComponents;

/// <summary>Heal pickup data.</summary>
[Game]
public sealed class HealDataComponent : IComponent
{
    public float Chance;
    public float Value;
}
