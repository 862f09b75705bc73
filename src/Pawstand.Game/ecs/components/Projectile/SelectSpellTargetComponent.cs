using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>A spell's cooldown ran out; it is cast now.</summary>
[Game]
public sealed class SelectSpellTargetComponent : IComponent
{
}
