using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components.Disables;

/// <summary>Disable: the enemy flees.</summary>
[Game]
public sealed class ScareComponent : IComponent
{
    public float Timer; // Seconds left
    public Vector3 Target; // Point fled to
    public bool IsLastDisable; // This disable is the one in effect
}
