using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>A thrown bomb has landed; its area damage is due.</summary>
[Game]
public sealed class ExplosionComponent : IComponent
{
}
