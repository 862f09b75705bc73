using Pawstand.Battle.Dormant;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.PassivesComponents;

/// <summary>A bomb of the dropping-bombs skill.</summary>
[Game]
public sealed class ExplosiveBombComponent : IComponent
{
    public ExplosiveBomb View = null!; // The bomb's view
    public float ExplosionRadius;
    public float ExplosionDamage;
    public float DelayTime; // Seconds
}
