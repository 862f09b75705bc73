using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

/// <summary>A dead entity may change state once more.</summary>
[Game]
public sealed class RespawnedComponent : IComponent
{
}
