/*
 * Holds the state of a slowing aura: a running timer beside its cooldown, reach and strength in
 * percent.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: slow nearby enemies.</summary>
[Game]
public sealed class SlowDownEnemiesAuraComponent : IComponent
{
    public float Timer;
    public float Cooldown; // Seconds
    public float Radius;
    public float SlowDownPercent;
}
