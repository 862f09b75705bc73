using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Hit box of an area-melee ally.</summary>
[Game]
public sealed class AoeBoxColliderComponent : IComponent
{
    public BoxCollider value = null!;
}
