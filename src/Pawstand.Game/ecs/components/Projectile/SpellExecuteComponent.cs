using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>A spell view reached its target; the spell takes effect.</summary>
[Game]
public sealed class SpellExecuteComponent : IComponent
{
}
