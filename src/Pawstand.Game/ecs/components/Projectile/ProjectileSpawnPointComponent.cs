using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>Where a ranged fighter's shots start.</summary>
[Game]
public sealed class ProjectileSpawnPointComponent : IComponent
{
    public Transform value = null!;
}
