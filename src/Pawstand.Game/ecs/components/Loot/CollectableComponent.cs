using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Loot.Components;

/// <summary>A loot pickup that can be collected.</summary>
[Game]
public sealed class CollectableComponent : IComponent
{
    public Action<bool> Collect = null!; // The pickup view's collect operation; its argument tells whether the player collects it
}
