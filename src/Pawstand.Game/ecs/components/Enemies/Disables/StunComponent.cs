using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components.Disables;

/// <summary>Disable: the enemy is stunned and pushed back.</summary>
[Game]
public sealed class StunComponent : IComponent
{
    public float Timer; // Seconds left
    public Vector3 Direction; // Push direction
    public float PushBackPower;
    public bool IsLastDisable; // This disable is the one in effect
    public float OriginalTimer; // Full length of the stun
}
