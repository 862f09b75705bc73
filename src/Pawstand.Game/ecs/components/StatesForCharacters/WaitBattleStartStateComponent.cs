/*
 * Keeps the wait's countdown inside the state component, so removing the state discards the
 * remaining time too.
 */
using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.StatesForCharacters.Components;

/// <summary>Waiting before fighting.</summary>
[Game]
public sealed class WaitBattleStartStateComponent : IComponent, IGameState
{
    public float Timer; // Seconds left
}
