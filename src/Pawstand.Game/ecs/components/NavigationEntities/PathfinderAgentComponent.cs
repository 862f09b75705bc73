using Pawstand.Battle.Allies;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.NavigationEntities.Components;

/// <summary>The path-finding agent of a walking fighter (enemies, melee allies).</summary>
[Game]
public sealed class PathfinderAgentComponent : IComponent
{
    public WalkMeshPathfinderAgent Value = null!;
}
