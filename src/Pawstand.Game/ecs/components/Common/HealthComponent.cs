using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Current health of an enemy or the hero.</summary>
[Game]
public sealed class HealthComponent : IComponent
{
    public float value;
}
