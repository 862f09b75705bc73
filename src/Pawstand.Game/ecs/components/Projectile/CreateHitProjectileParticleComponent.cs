using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>How an arrow or spear shows its hit.</summary>
[Game]
public sealed class CreateHitProjectileParticleComponent : IComponent
{
    public Action<Vector3> spawnHitParticleInWorld = null!; // Spawns the hit effect at a world point
}
