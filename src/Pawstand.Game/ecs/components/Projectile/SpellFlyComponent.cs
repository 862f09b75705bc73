using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>Flight of a spell view.</summary>
[Game]
public sealed class SpellFlyComponent : IComponent
{
    public Vector3 Source; // Start point
    public Vector3 Target; // End point
    public float FullTime; // Whole flight time, seconds
    public float Timer; // Flight time left
}
