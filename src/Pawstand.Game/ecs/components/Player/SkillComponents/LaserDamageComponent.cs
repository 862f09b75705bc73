using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.SkillComponents;

/// <summary>Laser hit request: a segment that burns enemies near it.</summary>
[Game]
public sealed class LaserDamageComponent : IComponent
{
    public Vector3 targetPoint; // Segment end
    public Vector3 initialPoint; // Segment start
    public float radius;
    public float damage;
    public float time; // Seconds
    public float cooldown; // Seconds
}
