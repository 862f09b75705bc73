using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.WaveManager.Components;

/// <summary>The room is cleared.</summary>
[Game]
[Cleanup(CleanupMode.RemoveComponent, 2)]
public sealed class EndRoomComponent : IComponent
{
}
