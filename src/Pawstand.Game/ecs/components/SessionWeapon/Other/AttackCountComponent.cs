using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Shots per attack.</summary>
[Game]
public sealed class AttackCountComponent : IComponent
{
    public int current; // Shots made
    public int max; // Shots per attack
}
