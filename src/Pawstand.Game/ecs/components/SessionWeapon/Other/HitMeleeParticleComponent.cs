using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>A melee ally view plays its hit effect.</summary>
[Game]
[Event(EventTarget.Self)]
public sealed class HitMeleeParticleComponent : IComponent
{
    public bool isOneShot;
    public Transform target = null!; // Transform hit
}
