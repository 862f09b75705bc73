using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Delay before a shot request fires again (bursts).</summary>
[Game]
public sealed class CreateProjectileDelayComponent : IComponent
{
    public float time; // Seconds left
}
