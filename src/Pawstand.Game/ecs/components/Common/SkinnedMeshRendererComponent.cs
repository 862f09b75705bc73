/*
 * Links an entity to its skinned mesh renderer; the reference stays null until it is assigned.
 */
using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>An enemy's skinned mesh renderer.</summary>
[Game]
public sealed class SkinnedMeshRendererComponent : IComponent
{
    public SkinnedMeshRenderer value = null!;
}
