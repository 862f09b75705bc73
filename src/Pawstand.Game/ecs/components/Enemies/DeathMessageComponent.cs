using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>The entity's death has been handled once.</summary>
[Game]
public sealed class DeathMessageComponent : IComponent
{
}
