/*
 * Plays the death animation of each crew fighter in the death state, with isDeathMessage marking
 * those already handled.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>A fallen crew fighter plays its defeat once.</summary>
public sealed class SessionWeaponDeathStateExecuteSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _fighters;
    private readonly List<GameEntity> _buffer = new();

    public SessionWeaponDeathStateExecuteSystem(Contexts contexts) =>
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.DeathState));

    public void Execute()
    {
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            if (fighter.isDeathMessage)
                continue;
            // Set before the view is checked, so a fighter without a view is marked as well and
            // not tried again.
            fighter.isDeathMessage = true;
            if (fighter.hasCharacterView)
                fighter.characterView.View.PlayDeath();
        }
    }
}
