using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Explosion request of an enemy.</summary>
[Game]
public sealed class SelfExplosionComponent : IComponent
{
    public float DamageToEnemiesPercent;
    public float PlayerDamage; // Damage to the hero
    public float Radius;
}
