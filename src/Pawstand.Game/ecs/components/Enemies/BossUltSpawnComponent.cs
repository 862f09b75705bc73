using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy spawned on a boss's request.</summary>
[Game]
public sealed class BossUltSpawnComponent : IComponent
{
}
