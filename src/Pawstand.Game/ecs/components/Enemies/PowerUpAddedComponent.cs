using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>The enemy was already strengthened by a power-up zone.</summary>
[Game]
public sealed class PowerUpAddedComponent : IComponent
{
}
