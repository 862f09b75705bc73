using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.PassivesComponents;

/// <summary>How a melee ally shows its teleport.</summary>
[Game]
public sealed class TeleportParticleComponent : IComponent
{
    public Action TeleportStartParticleEvent = null!; // Plays the start effect
    public Action TeleportFinishParticleEvent = null!; // Plays the end effect
}
