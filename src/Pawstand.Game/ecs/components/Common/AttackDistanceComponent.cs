using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Reach of a fighter.</summary>
[Game]
public sealed class AttackDistanceComponent : IComponent
{
    public float value; // World units
}
