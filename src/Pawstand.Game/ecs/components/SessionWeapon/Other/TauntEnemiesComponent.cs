using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Ally taunt parameters.</summary>
[Game]
public sealed class TauntEnemiesComponent : IComponent
{
    public int AffectedEnemiesCount; // Enemies taunted
    public float DelayTime; // Seconds before the taunt
    public float Radius;
}
