using Pawstand.Battle.Damage;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>One damage request, on an entity of its own.</summary>
[Game]
public sealed class MakeDamageComponent : IComponent
{
    public int hashCode; // Hash code of the target
    public float damage; // Amount
    public DamageType damageType;
}
