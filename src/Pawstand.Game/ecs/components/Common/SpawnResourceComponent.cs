using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Payload of a loot pickup.</summary>
[Game]
public sealed class SpawnResourceComponent : IComponent
{
    public CurrencyType type; // Currency paid
    public float value; // Amount
    public Vector3 startPosition; // Start point of the pickup
    public bool needJump; // The pickup jumps out first
    public bool spawnOverLimit; // Spawn even over the pickup limit
}
