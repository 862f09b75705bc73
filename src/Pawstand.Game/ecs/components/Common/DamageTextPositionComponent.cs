using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Anchor above an enemy where damage numbers appear.</summary>
[Game]
public sealed class DamageTextPositionComponent : IComponent
{
    public Transform value = null!;
}
