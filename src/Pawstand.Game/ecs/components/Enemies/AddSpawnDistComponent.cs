using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Extra distance of an enemy's spawn point.</summary>
[Game]
public sealed class AddSpawnDistComponent : IComponent
{
    public float Value; // World units
}
