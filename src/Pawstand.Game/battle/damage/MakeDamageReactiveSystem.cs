/*
 * Turns each request entity into its effects on the target named by hash code. Execute looks the
 * target up and Apply works through the hit; ShowDamageText makes a separate entity for the
 * floating number, and ApplyOnHitAbilities runs last, on targets that still have health. Health is
 * only written here: HealthReactiveSystem draws the conclusion when it reaches zero. Construct has
 * to run before the first request, since the pool, assets and sound have no other source.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Pooling;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Assets;
using Scripts.CoreGame.Enemies.Components;

namespace Pawstand.Battle.Damage;

/// <summary>
/// Applies damage requests in order: defence (a hit never heals), the damage number over enemies, a stun carried by
/// the hit, then health. Every request entity is destroyed, also one whose target is gone.
/// </summary>
public sealed class MakeDamageReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float MinionSpawnDelay = 0.75f;

    private readonly Contexts _contexts;
    private Pool _pool = null!;
    private AssetProvider _assetProvider = null!;
    private SoundService _soundService = null!;

    public MakeDamageReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    public void Construct(Pool pool, AssetProvider assetProvider, SoundService soundService)
    {
        _pool = pool;
        _assetProvider = assetProvider;
        _soundService = soundService;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MakeDamage.Added());

    protected override bool Filter(GameEntity entity) => entity.hasMakeDamage;

    protected override void Execute(List<GameEntity> entities)
    {
        // Requests against the same target run one after another, each reading the health the one
        // before it left.
        foreach (GameEntity request in entities)
        {
            GameEntity? target = _contexts.game.GetEntityWithHashCode(request.makeDamage.hashCode);
            if (target != null)
                Apply(request, target);
            request.Destroy();
        }
    }

    private void Apply(GameEntity request, GameEntity target)
    {
        // Defence is subtracted flat: 10 damage against defence 4 leaves 6, and against defence 12
        // it leaves 0 rather than a negative hit that would add health.
        float damage = MathF.Max(0f, request.makeDamage.damage - target.baseStats.Value.Defence);
        DamageType type = request.makeDamage.damageType;

        if (target.hasDamageTextPosition)
            ShowDamageText(target, type, damage);

        // A running stun is neither extended nor replaced, and bosses are exempt. Health is read
        // here before this hit is taken off.
        if (request.hasAttackStun && !target.hasStun && !target.isBoss && target.health.value > 0f)
        {
            Vector3 direction = (target.transform.value.position + request.attackStun.Direction).normalized;
            float duration = request.attackStun.Duration;
            target.ReplaceStun(duration, new Vector3(direction.x, 0f, direction.z), request.attackStun.PushBackPower, false, duration);
        }

        if (target.isEnemy)
            _soundService.PlayTakeDamage(target.transform.value.position);

        if (!IsInvulnerableTo(target, type))
        {
            // Not clamped: 5 health minus 8 damage stores -3, which HealthReactiveSystem treats
            // like zero.
            target.ReplaceHealth(target.health.value - damage);
            target.characterView.View.SetHealth(target.health.value, target.baseStats.Value.MaxHealth, true);
        }

        // Reads the health stored just above, so a killing blow triggers no ability.
        if (target.health.value > 0f)
            ApplyOnHitAbilities(target);
    }

    private void ShowDamageText(GameEntity target, DamageType type, float damage)
    {
        GameEntity textEntity = _contexts.game.CreateEntity();
        DamageTextView view = _pool.Get<DamageTextView>(_assetProvider.DamageTextTemplate, Vector3.zero, Quaternion.identity);
        // Linking registers the listener, so it must precede AddDamageText, whose event gives the
        // view its real position and rotation in place of the ones passed to the pool. The view
        // later destroys this entity itself.
        view.Link(textEntity);
        textEntity.AddDamageText(target.damageTextPosition.value.position, CameraEuler(), type, damage);
    }

    private Vector3 CameraEuler()
    {
        GameEntity? camera = _contexts.game.mainCameraEntity;
        // Without a camera the number is still shown, just unturned.
        if (camera == null)
            return Vector3.zero;
        Vector3 e = camera.mainCamera.value.transform.rotation.eulerAngles;
        return new Vector3(Wrap(e.x), Wrap(e.y), Wrap(e.z));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its left side in C#, hence the second step: 370 gives
        // 10, while -30 stays -30 and becomes 330.
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    private static bool IsInvulnerableTo(GameEntity target, DamageType type) =>
        target.hasInvulnerability && target.invulnerability.DamageSources.Contains(type);

    private void ApplyOnHitAbilities(GameEntity target)
    {
        if (target.hasSpeedUpAfterHit)
        {
            float percent = target.speedUpAfterHit.SpeedUpPercent;
            target.speed.OriginalMultiplier += percent;
            target.speed.CurrentMultiplier += percent;
            // Removing the component makes the boost happen once; otherwise each later hit would
            // add the percentage again.
            target.RemoveSpeedUpAfterHit();
            target.characterView.View.PlaySpeedUpSelf();
        }

        if (target.hasInvulSelfAndSpawnMinionsAbility)
        {
            var ability = target.invulSelfAndSpawnMinionsAbility;
            float health = target.health.value;
            // Measures health lost since the last trigger, not since the start. With a last mark
            // of 100 and a threshold of 30, 70 health is not enough but 69 is, and the next
            // trigger then needs less than 39. The return leaves the whole method, so an ability
            // added below this block would be skipped too.
            if (ability.LastInvokeHpAmount - health <= ability.LostHpAmountToTrigger)
                return;

            ability.LastInvokeHpAmount = health;
            target.characterView.View.PlayInvulnerability();
            // Invulnerable to every kind of hit until the timer runs out; only Death passes the switch meanwhile.
            target.ReplaceSwitchState(new InvulnerabilityComponent
            {
                Timer = ability.Timer,
                DamageSources = [DamageType.None, DamageType.Burning, DamageType.Bomb, DamageType.Crit],
                CanExit = false,
            });
            // One entity for each id in the list, so an id listed twice asks for two enemies.
            foreach (var id in ability.EnemyToSpawn)
            {
                GameEntity spawn = _contexts.game.CreateEntity();
                spawn.AddSpawnedByBoss(id);
                spawn.AddSpawnEnemy(MinionSpawnDelay);
            }
        }
    }
}
