using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.States;

/// <summary>An attack in progress.</summary>
[Game]
public sealed class StartAttackStateComponent : IComponent, IGameState
{
    public float AttackDelay; // Seconds until the hit
    public float ExitStateDelay; // Seconds from the hit until the state ends
    public bool MakeAttack; // The hit was made
}
