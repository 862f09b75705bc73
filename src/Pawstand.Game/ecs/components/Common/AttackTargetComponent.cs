using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>The entity a fighter attacks.</summary>
[Game]
public sealed class AttackTargetComponent : IComponent
{
    public int hashCode; // Hash code of the target entity
}
