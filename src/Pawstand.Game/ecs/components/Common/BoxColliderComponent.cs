using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Collider of a spear projectile.</summary>
[Game]
public sealed class BoxColliderComponent : IComponent
{
    public BoxCollider value = null!;
}
