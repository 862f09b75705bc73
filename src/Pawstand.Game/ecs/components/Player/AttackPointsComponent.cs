/*
 * Keeps the list of attack points around the hero, which is null until assigned.
 */
using Pawstand.Battle.Hero;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

/// <summary>The spots around the hero.</summary>
[Game]
public sealed class AttackPointsComponent : IComponent
{
    public List<PlayerAttackPoint> Points = null!;
}
