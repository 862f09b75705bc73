using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.PassivesComponents;

/// <summary>How an area-melee ally shows its area effect.</summary>
[Game]
public sealed class AoeParticleComponent : IComponent
{
    public Action AoeParticleEvent = null!; // Plays it
}
