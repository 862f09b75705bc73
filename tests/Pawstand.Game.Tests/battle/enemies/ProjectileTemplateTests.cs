/*
 * Fires shots in a running battle and checks the projectile that results: its view, speed, target
 * and origin. One theory places a creation request by hand and steps the battle once; another test
 * lets two enemies attack and waits for the shot to come out of their own hit. A third walks the
 * static enemy data and checks that ranged kinds have a weapon and a projectile template. Equip
 * and Attacker prepare the shooters, and KindOf sorts a view by its components, so the template
 * name and the kind of shot are checked separately.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Battle.Frame;
using Pawstand.Battle.Projectiles;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Items;

namespace Pawstand.Game.Tests.Battle.Enemies;

/// <summary>
/// Which view a shot flies with: the hero's by its equipped weapon, an ally's by its id, an enemy's by its kind; the
/// shots of the crew fly at the crew's speed, the enemies' at theirs, and only Jimmy's shots are thrown bombs.
/// </summary>
public sealed class ProjectileTemplateTests : IDisposable
{
    private static readonly Vector3 From = new(300f, 1f, 0f);
    /// <summary>
    /// The target lies exactly 9 units from the origin, so the expected flight time is simply 9
    /// divided by the speed.
    /// </summary>
    private static readonly Vector3 To = From + new Vector3(0f, 0f, 9f);

    private readonly BattleHarness _battle = BattleHarness.Start();

    /// <summary>
    /// Runs before each test case. The tests look for a single projectile among the context's
    /// entities, so a shot from anyone else would break them.
    /// </summary>
    public ProjectileTemplateTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    private GameContext Game => _battle.Context;

    /// <summary>
    /// Public because it appears in the signature of a public theory and in its data.
    /// </summary>
    public enum Shot
    {
        Arrow,
        Orb,
        Dart,
        Bomb,
    }

    // Rows: the shooter's ally id (Noting for an enemy), its enemy kind, the hero's weapon, the template, the shot.
    public static TheoryData<SessionWeaponId, EnemyId, ItemId, string, Shot> Shooters => new()
    {
        { SessionWeaponId.Player, EnemyId.None, ItemId.None, "ProjectileView_None", Shot.Orb },
        { SessionWeaponId.Player, EnemyId.None, ItemId.Bow, "ProjectileView_Bow", Shot.Arrow },
        { SessionWeaponId.Player, EnemyId.None, ItemId.Crossbow, "ProjectileView_Crossbow", Shot.Arrow },
        { SessionWeaponId.Player, EnemyId.None, ItemId.Blowgun, "ProjectileView_Blowgun", Shot.Dart },
        { SessionWeaponId.Player, EnemyId.None, ItemId.MagicWand, "ProjectileView_MagicWand", Shot.Orb },
        // An ally's shot is its own whatever the hero holds.
        { SessionWeaponId.Hans, EnemyId.None, ItemId.Blowgun, "ProjectileView_Hans", Shot.Arrow },
        { SessionWeaponId.Eve, EnemyId.None, ItemId.None, "ProjectileView_Eve", Shot.Arrow },
        { SessionWeaponId.Jimmy, EnemyId.None, ItemId.Bow, "ProjectileView_Jimmy", Shot.Bomb },
        { SessionWeaponId.Noting, EnemyId.FlowerBig, ItemId.Bow, "EnemyProjectile_FlowerBig", Shot.Orb },
        { SessionWeaponId.Noting, EnemyId.SnakeBoss, ItemId.None, "EnemyProjectile_SnakeBoss", Shot.Orb },
        { SessionWeaponId.Noting, EnemyId.PirateCapitan, ItemId.None, "EnemyProjectile_PirateCapitan", Shot.Orb },
    };

    [Theory]
    [MemberData(nameof(Shooters))]
    public void A_shot_flies_with_the_view_of_its_shooter(SessionWeaponId ally, EnemyId enemy, ItemId heroWeapon, string template, Shot shot)
    {
        // The weapon is equipped before the request is made, since the hero's shot takes its view
        // from what is equipped.
        Equip(heroWeapon);
        GameSettings settings = _battle.Settings;
        GameEntity request = Game.CreateEntity();
        request.AddAttackCount(0, 1);
        request.AddCreateProjectile(Pawstand.Battle.Damage.DamageType.None, 5f, From, To, -1, ally, enemy);
        _battle.Step();

        // Single fails both when no projectile was made and when the request produced more than
        // one.
        GameEntity projectile = Game.GetEntities().Single(e => e.hasProjectile);
        SceneObject view = projectile.transform.value.sceneObject;
        Assert.Equal(template, view.Name);
        Assert.Equal(shot, KindOf(view));
        Assert.Equal(shot == Shot.Bomb, projectile.hasThrowProjectile);
        // Noting as the ally id marks an enemy's shot; any other id in the rows, the hero's
        // included, flies at the base speed.
        float speed = ally == SessionWeaponId.Noting ? settings.EnemyProjectileSpeed : settings.BaseProjectileSpeed;
        // The flight time is distance over speed: at a speed of 18, for example, it would be 0.5.
        // The comparison is to 4 decimals.
        Assert.Equal(9f / speed, projectile.projectile.LifeTime, 4);
        Assert.False(request.isEnabled, "the one-shot request stayed");
    }

    [Fact]
    public void A_ranged_enemys_own_hit_sends_a_shot_of_its_kind_at_the_hero_and_melee_kinds_strike_directly()
    {
        GameEntity hero = _battle.Hero!;
        GameEntity shooter = Attacker(EnemyId.FlowerBig, AttackRangeType.Range);
        GameEntity biter = Attacker(EnemyId.WolfSmall, AttackRangeType.Melee);
        _battle.Step(3);

        // Single carries half of the test: both enemies attack, so a second projectile would mean
        // that the melee one had fired too.
        GameEntity shot = Game.GetEntities().Single(e => e.hasProjectile);
        Assert.Equal("EnemyProjectile_FlowerBig", shot.transform.value.sceneObject.Name);
        Assert.Equal(hero.hashCode.value, shot.projectile.TargetHashCode);
        Assert.Equal(hero.characterView.View.ProjectileTarget.position, shot.projectile.Target);
        Assert.Equal(shooter.transform.value.position, shot.projectile.Origin);
        // The attack is shown once on each of the two views, whether or not a projectile follows.
        Assert.Single(BattleHarness.ViewOf(biter).Calls, c => c == "VisualiseAttack");
        Assert.Single(BattleHarness.ViewOf(shooter).Calls, c => c == "VisualiseAttack");
    }

    [Fact]
    public void Every_ranged_enemy_kind_holds_a_weapon_its_shots_leave_from()
    {
        AssetProvider assets = _battle.Game.Resolve<AssetProvider>();
        List<EnemyDTO> ranged = _battle.Game.Resolve<StaticDataService>().Document!.EnemyList
            .Where(e => e.AttackRangeType == AttackRangeType.Range).ToList();
        // Without this check an empty list would skip the loop and the test would pass having
        // checked nothing.
        Assert.NotEmpty(ranged);

        foreach (EnemyDTO row in ranged)
        {
            SceneObject view = SceneObject.Instantiate(assets.GetEnemyTemplate(row.EnemyId));
            Pawstand.Battle.Allies.WeaponView? weapon = view.GetComponentInChildren<Pawstand.Battle.Allies.WeaponView>();
            // The null-conditional makes a missing weapon and a weapon without a spawn point fail
            // alike, with the same message.
            Assert.True(weapon?.ProjectileSpawnPoint != null, $"{row.EnemyId} shoots but holds no weapon");
            Assert.NotNull(assets.GetProjectileTemplate(row.EnemyId));
            // The copy is removed at once, so instantiated views do not pile up in the scene
            // during the loop.
            SceneObject.DestroyImmediate(view);
        }
    }

    /// <summary>
    /// Prepares an enemy at From that is about to hit the hero. Everything is set before the caller
    /// steps the battle, so the first step already meets a complete attacker with its type, id,
    /// target and requested state.
    /// </summary>
    private GameEntity Attacker(EnemyId id, AttackRangeType type)
    {
        GameEntity enemy = _battle.Fighter(enemy: true, position: From);
        enemy.AddAttackType(type);
        enemy.AddEnemyId(id);
        BattleHarness.ViewOf(enemy).HitMoment = 0f;
        enemy.ReplaceAttackTarget(_battle.Hero!.hashCode.value);
        enemy.ReplaceSwitchState(GameStates.StartAttack);
        return enemy;
    }

    /// <summary>
    /// Adds a weapon with a single damage stat. A row with ItemId.None still adds an item, one
    /// whose id is None, so the hero's "ProjectileView_None" case is not tested with an empty
    /// inventory.
    /// </summary>
    private void Equip(ItemId id)
    {
        var item = new Item(new OrderedDictionary<StatType, float> { [StatType.Damage] = 1f }, 1f,
            new ItemParam { Id = id, ItemType = ItemType.Weapon, RareType = RareType.Normal, Name = id.ToString() });
        _battle.Game.Resolve<ItemService>().AddItem(item);
    }

    /// <summary>
    /// Orbs and arrows share ArrowProjectileView and differ only in Height: below 1 is an orb, 1 or
    /// more an arrow. A view with none of the three components throws, so an unknown shot cannot
    /// pass as a known kind.
    /// </summary>
    private static Shot KindOf(SceneObject view) =>
        view.GetComponent<BombProjectileView>() != null ? Shot.Bomb
        : view.GetComponent<SpearProjectileView>() != null ? Shot.Dart
        : view.GetComponent<ArrowProjectileView>() is { } arrow ? (arrow.Height < 1f ? Shot.Orb : Shot.Arrow)
        : throw new InvalidOperationException(view.Name + " is no shot");
}
