using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.PassivesComponents;

/// <summary>Fuse of a skill bomb.</summary>
[Game]
public sealed class TimerComponent : IComponent
{
    public float Value; // Seconds left
}
