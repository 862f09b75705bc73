using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Boss.Components;

/// <summary>Marks a boss enemy.</summary>
[Game]
public sealed class BossComponent : IComponent
{
}
