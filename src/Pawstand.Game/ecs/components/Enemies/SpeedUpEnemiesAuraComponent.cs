using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: speed up nearby enemies.</summary>
[Game]
public sealed class SpeedUpEnemiesAuraComponent : IComponent
{
    public float Timer;
    public float Cooldown; // Seconds
    public float Radius;
    public float SpeedUpPercent;
}
