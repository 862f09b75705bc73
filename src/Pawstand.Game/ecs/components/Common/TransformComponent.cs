using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>The transform of the entity's scene object (the hero: its model).</summary>
[Game]
public sealed class TransformComponent : IComponent
{
    public Transform value = null!;
}
