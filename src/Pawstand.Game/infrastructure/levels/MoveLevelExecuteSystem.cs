/*
 * Each Execute takes the frame's time off every MoveLevel timer and moves the parallax tiles once
 * per trigger. When a timer reaches zero, the wind is told to stop, the component is removed, and
 * the session weapons without DeathState get a waiting state of AllyWaitTime. Construct must run
 * before a trigger appears, since the parallax and the level start out null.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Infrastructure.Levels;

/// <summary>Scrolls the ground during the run between rooms; when the run ends, stops the wind and lets the allies wait for the fight.</summary>
public sealed class MoveLevelExecuteSystem : IExecuteSystem
{
    public const float AllyWaitTime = 0.1f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _moveTriggers;
    private readonly IGroup<GameEntity> _sessionWeapons;
    private readonly List<GameEntity> _buffer = new();
    private LevelParallax _parallax = null!;
    private LevelView _level = null!;

    public MoveLevelExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _moveTriggers = contexts.game.GetGroup(GameMatcher.MoveLevel);
        _sessionWeapons = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon).NoneOf(GameMatcher.DeathState));
    }

    public void Construct(LevelParallax parallax, LevelView level)
    {
        _parallax = parallax;
        _level = level;
    }

    public void Execute()
    {
        // Iterates a copy in _buffer, because RemoveMoveLevel below takes the entity out of the
        // group.
        foreach (GameEntity entity in _moveTriggers.GetEntities(_buffer))
        {
            entity.moveLevel.Timer -= Time.deltaTime;
            _parallax.MoveLiveTiles();
            if (entity.moveLevel.Timer > 0f)
                continue;

            _level.StopWindWind();
            entity.RemoveMoveLevel();
            foreach (GameEntity ally in _sessionWeapons.GetEntities())
                ally.ReplaceSwitchState(new WaitBattleStartStateComponent { Timer = AllyWaitTime });
        }
    }
}
