using Pawstand.Battle.Damage;
using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.DamageSystems;

/// <summary>A damage number to show, on an entity of its own.</summary>
[Game]
[Event(EventTarget.Self)]
public sealed class DamageTextComponent : IComponent
{
    public Vector3 position; // World position
    public Vector3 rotation; // The camera's rotation, Euler angles in degrees
    public DamageType damageType;
    public float damage; // Amount
}
