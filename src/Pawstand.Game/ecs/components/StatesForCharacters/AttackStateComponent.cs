/*
 * Marks the attack state without data; `GameTools.RemoveStateComponents` strips it as an
 * `IGameState`.
 */
using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.StatesForCharacters.Components;

[Game]
public sealed class AttackStateComponent : IComponent, IGameState
{
}
