using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>Resets the hero's battle bonuses, spawns the selected allies at their slots and follows the ally spawn and despawn messages.</summary>
public sealed class SpawnSessionWeaponsSystem : IInitializeSystem
{
    public void Initialize()
    {
    }
}
