using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Point an enemy walks to.</summary>
[Game]
public sealed class MoveTargetComponent : IComponent
{
    public Vector3 Target;
}
