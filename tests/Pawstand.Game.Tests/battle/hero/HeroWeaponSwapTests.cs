/*
 * Checks what changes on a fighting hero when an item is added to the ItemService. Equip and Wear
 * build an item and add it, and the tests then look at the hero's entity and its PlayerView:
 * weapon model, spawn point, attack pose, damage and the next projectile. Several checks are made
 * before any frame is stepped, because the swap has to be complete when AddItem returns. Only the
 * removal of the old model is given a frame.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Hero;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Items;

namespace Pawstand.Game.Tests.Battle.Hero;

/// <summary>Equipping while the hero fights: the weapon model, the point its shots leave from, the attack pose, the stats and the shot.</summary>
public sealed class HeroWeaponSwapTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public HeroWeaponSwapTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    private GameEntity Hero => _battle.Hero!;

    private PlayerView View => (PlayerView)Hero.characterView.View;

    // Rows: the weapon worn, the weapon equipped, and the attack pose of each.
    [Theory]
    [InlineData(ItemId.Bow, ItemId.Blowgun, WeaponAnimationType.Bow, WeaponAnimationType.Throw)]
    [InlineData(ItemId.MagicWand, ItemId.Slingshot, WeaponAnimationType.Throw, WeaponAnimationType.Bow)]
    [InlineData(ItemId.None, ItemId.Crossbow, WeaponAnimationType.Throw, WeaponAnimationType.Throw)]
    [InlineData(ItemId.SunBow, ItemId.Bow, WeaponAnimationType.Throw, WeaponAnimationType.Bow)]
    public void A_new_weapon_replaces_the_model_and_the_shots_spawn_point_at_once(ItemId worn, ItemId equipped,
        WeaponAnimationType wornPose, WeaponAnimationType equippedPose)
    {
        Equip(worn, 1f);
        _battle.Step();
        // This holds for the None row too: a hero without a weapon still has a WeaponView, whose
        // ID is None, so the view is not null there.
        WeaponView old = View.WeaponView!;
        Assert.Equal(worn, old.ID);
        Assert.Equal(wornPose, View.SelectAttackAnimation());

        Equip(equipped, 1f);

        // Nothing has been stepped since Equip, so a swap put off to the next frame would fail
        // from here on.
        WeaponView current = View.WeaponView!;
        Assert.NotSame(old, current);
        Assert.Equal(equipped, current.ID);
        Assert.Equal(equippedPose, View.SelectAttackAnimation());
        Assert.Same(View.WeaponSpawnPoint, current.transform.parent);
        // A model without a spawn point of its own shoots from the point it is attached to.
        Assert.Same(current.ProjectileSpawnPoint ?? View.WeaponSpawnPoint, Hero.projectileSpawnPoint.value);
        // The old model is checked only after a frame has passed. The last check then counts the
        // children that carry a WeaponView, so a leftover model would show up even if it were no
        // longer referenced.
        _battle.Step();
        Assert.True(old.IsDestroyed, "the old weapon stayed");
        Assert.False(current.IsDestroyed);
        Assert.Single(Enumerable.Range(0, View.WeaponSpawnPoint.childCount).Select(View.WeaponSpawnPoint.GetChild),
            c => c.sceneObject.GetComponent<WeaponView>() != null);
    }

    /// <summary>
    /// The second crossbow differs in damage, 40 against 1, but not in ID. The ID decides about the
    /// model, so both the view and the spawn point must be the very same objects as before.
    /// </summary>
    [Fact]
    public void The_same_weapon_again_keeps_its_model()
    {
        Equip(ItemId.Crossbow, 1f);
        WeaponView model = View.WeaponView!;
        Transform spawn = Hero.projectileSpawnPoint.value;

        Equip(ItemId.Crossbow, 40f);
        _battle.Step();

        Assert.Same(model, View.WeaponView);
        Assert.False(model.IsDestroyed);
        Assert.Same(spawn, Hero.projectileSpawnPoint.value);
    }

    [Fact]
    public void The_next_shot_after_a_swap_carries_the_new_weapons_damage_and_view()
    {
        Equip(ItemId.Bow, 1f);
        float weak = Hero.baseStats.Value.Damage;
        Equip(ItemId.Blowgun, 60f);
        float strong = Hero.baseStats.Value.Damage;
        Assert.True(strong > weak, $"{strong} after equipping, {weak} before");

        // No critical hit: the timed multiplier at its least keeps the chance below every roll.
        Hero.tempEffects.Value[StatType.CritChance] = 0.1f;
        // A million health keeps the target alive through the wait, and it stands 6 units from the
        // hero along z.
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: Hero.transform.value.position + new Vector3(0f, 0f, 6f));
        GameEntity? shot = null;
        // The condition stores the projectile as soon as one is found, so the shot is examined
        // while it is still in flight and has its components.
        Assert.True(_battle.RunUntil(() => (shot = _battle.Context.GetEntities().FirstOrDefault(e => e.hasProjectile)) != null, 300), "the hero never shot");

        Assert.Equal(target.hashCode.value, shot!.projectile.TargetHashCode);
        // The comparison with the plain stat works only because no critical hit can raise the
        // damage.
        Assert.Equal(strong, shot.damage.Value, 3);
        Assert.Equal("ProjectileView_Blowgun", shot.transform.value.sceneObject.Name);
    }

    [Fact]
    public void A_helmet_shows_its_own_model_and_leaves_the_weapon_alone()
    {
        Equip(ItemId.Crossbow, 1f);
        WeaponView weapon = View.WeaponView!;
        List<ItemView> helmets = View.PlayerItems.Where(i => i.Type == ItemType.Helmet).ToList();
        Assert.True(helmets.Count >= 2, "the hero has fewer than two helmet models");

        // Wearing the helmets one after another also tests the change from one to the next, where
        // the previous model has to be hidden. That is why at least two are required.
        foreach (ItemView helmet in helmets)
        {
            Wear(helmet.Id, ItemType.Helmet);
            Assert.Equal(new[] { helmet }, helmets.Where(h => h.sceneObject.ActiveSelf));
        }

        Assert.Same(weapon, View.WeaponView);
    }

    private void Equip(ItemId id, float damage) => Wear(id, ItemType.Weapon, damage);

    /// <summary>
    /// Adding the item is all it takes; no separate call to equip follows. Damage is the only stat
    /// on the item, so a difference in the hero's damage between two weapons comes from this
    /// number.
    /// </summary>
    private void Wear(ItemId id, ItemType type, float damage = 1f)
    {
        var item = new Item(new OrderedDictionary<StatType, float> { [StatType.Damage] = damage }, 1f,
            new ItemParam { Id = id, ItemType = type, RareType = RareType.Normal, Name = id.ToString() });
        _battle.Game.Resolve<ItemService>().AddItem(item);
    }
}
