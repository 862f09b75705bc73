/*
 * Keeps a live reference to the transform at an arrow's centre, null until assigned.
 */
using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>An arrow's centre.</summary>
[Game]
public sealed class ProjectileCenterComponent : IComponent
{
    public Transform center = null!;
}
