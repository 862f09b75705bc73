using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Common.Components;

/// <summary>The source of a fighter's stats (the enemy kind, the ally or the hero).</summary>
[Game]
public sealed class BaseStatsComponent : IComponent
{
    public IBaseStatsPresenter Value = null!;
}
