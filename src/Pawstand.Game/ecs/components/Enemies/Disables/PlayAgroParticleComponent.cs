using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components.Disables;

/// <summary>Play the taunt effect when the taunt takes effect.</summary>
[Game]
public sealed class PlayAgroParticleComponent : IComponent
{
}
