using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.PassivesComponents;

/// <summary>A skill bomb explodes now.</summary>
[Game]
public sealed class PerformExplosionComponent : IComponent
{
}
