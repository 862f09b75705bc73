using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace _Game.Scripts.CoreGame.WaveManager.Components;

/// <summary>Set on a new entity of its own each time an enemy death counts for the room; the room counter takes it and destroys that entity.</summary>
[Game]
public sealed class DeathEnemyInWaveComponent : IComponent
{
}
