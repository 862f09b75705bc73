/*
 * Runs down the timer in the win state of each living fighter and switches it to Idle once. Item1
 * holds the seconds left and Item2 marks the countdown as finished.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>The win pose's countdown; nothing in the battle asks for the pose.</summary>
public sealed class SessionWeaponWinStateExecuteSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _fighters;
    private readonly List<GameEntity> _buffer = new();

    public SessionWeaponWinStateExecuteSystem(Contexts contexts) =>
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.WinState).NoneOf(GameMatcher.DeathState));

    public void Execute()
    {
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            var win = fighter.winState;
            // While the component stays on the fighter, this mark keeps the Idle switch from being
            // repeated every frame.
            if (win.EndState.Item2)
                continue;
            win.EndState.Item1 -= Time.deltaTime;
            // With 0.05 left and a frame of 0.1, Item1 becomes -0.05 and the pose ends in this
            // frame.
            if (win.EndState.Item1 <= 0f)
            {
                win.EndState.Item2 = true;
                fighter.ReplaceSwitchState(GameStates.Idle);
            }
        }
    }
}
