using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: speed up once when hit.</summary>
[Game]
public sealed class SpeedUpAfterHitComponent : IComponent
{
    public float SpeedUpPercent;
}
