using Pawstand.Battle.Frame;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// Chooses the disable in charge of an enemy whenever a stun, scare or taunt comes or goes: a stun over everything,
/// then the longer of scare and taunt (a tie goes to the taunt); with none left the enemy goes back to idle.
/// </summary>
public sealed class EnemyDisableReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float Absent = -10f;

    public EnemyDisableReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AnyOf(GameMatcher.AgroToSessionWeapon, GameMatcher.Scare, GameMatcher.Stun).AddedOrRemoved());

    protected override bool Filter(GameEntity entity) => entity.isEnemy && !entity.isDeathState;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity enemy in entities)
            Choose(enemy);
    }

    public static void Choose(GameEntity enemy)
    {
        Frame.ICharacterView view = enemy.characterView.View;
        if (enemy.hasAgroToSessionWeapon)
            enemy.agroToSessionWeapon.IsLastDisable = false;
        else
            view.StopAgro();
        if (enemy.hasStun)
            enemy.stun.IsLastDisable = false;
        else
            view.StopStun();
        if (enemy.hasScare)
            enemy.scare.IsLastDisable = false;
        else
            view.StopScare();

        if (enemy.hasStun)
        {
            view.PlayStun();
            enemy.stun.IsLastDisable = true;
            enemy.pathfinderAgent.Value.StopMoving();
            enemy.ReplaceSwitchState(GameStates.Disable);
            return;
        }

        float scare = enemy.hasScare ? enemy.scare.Timer : Absent;
        float agro = enemy.hasAgroToSessionWeapon ? enemy.agroToSessionWeapon.Timer : Absent;
        if (scare < 0f && agro < 0f)
        {
            enemy.ReplaceSwitchState(GameStates.Idle);
            return;
        }

        enemy.ReplaceSwitchState(GameStates.Disable);
        if (scare > agro)
        {
            view.PlayScare();
            enemy.scare.IsLastDisable = true;
        }
        else
        {
            if (enemy.isPlayAgroParticle)
                view.PlayAgro();
            enemy.agroToSessionWeapon.IsLastDisable = true;
        }
    }
}
