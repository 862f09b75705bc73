/*
 * Holds an enemy's spawn point index; a new instance reads 0, like a real first index.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

[Game]
public sealed class SpawnPointIndexComponent : IComponent
{
    public int value;
}
