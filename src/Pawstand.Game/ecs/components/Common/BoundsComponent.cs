using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>World bounds of an enemy's renderer, or of the camera's area.</summary>
[Game]
public sealed class BoundsComponent : IComponent
{
    public Bounds value;
}
