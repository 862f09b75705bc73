using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components.Disables;

/// <summary>Disable: the enemy is taunted to an ally.</summary>
[Game]
public sealed class AgroToSessionWeaponComponent : IComponent
{
    public float Timer; // Seconds left
    public Transform Target = null!; // The ally's transform
    public int Hash; // The ally's hash code
    public bool IsLastDisable; // This disable is the one in effect
}
