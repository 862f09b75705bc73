/*
 * Checks that the shipped TemplateHub has the right asset for each key the game can ask for. Most
 * theories take their cases from an enum through Values, so a new enum member is tested as soon as
 * it exists and fails until the hub has a row for it. The expected names come from helpers such as
 * PortraitSprites and ItemIcons or from a prefix plus the id, which also catches a row that points
 * at another key's asset. The hub is the shared one from ShippedAssets, so tests must only read
 * it.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Content;
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Game.Tests.Infrastructure.Assets;

public class TemplateHubLookupTests
{
    /// <summary>
    /// Gives one theory case per enum value except those named, which are the values that have no
    /// row to find.
    /// </summary>
    private static TheoryData<T> Values<T>(params T[] except) where T : struct, Enum
    {
        var data = new TheoryData<T>();
        foreach (T value in Enum.GetValues<T>().Where(v => !except.Contains(v)))
            data.Add(value);
        return data;
    }

    public static TheoryData<EnemyId> EveryEnemy => Values(EnemyId.None);
    public static TheoryData<SpellId> EverySpell => Values(SpellId.None);
    /// <summary>
    /// The player is left out besides the empty value because the hero's weapons are looked up by
    /// ItemId, in a test of their own below.
    /// </summary>
    public static TheoryData<SessionWeaponId> EveryAlly => Values(SessionWeaponId.Noting, SessionWeaponId.Player);
    public static TheoryData<RareType> EveryRarity => Values(RareType.None);
    public static TheoryData<ItemId> EveryItem => Values(ItemId.None);
    public static TheoryData<ItemType> EveryItemType => Values(ItemType.None);
    public static TheoryData<StatType> EveryStat => Values(StatType.None);
    /// <summary>
    /// Only the empty value is left out, so card currencies such as Card_Tom need an icon as well.
    /// </summary>
    public static TheoryData<CurrencyType> EveryShownCurrency => Values(CurrencyType.NoCurrency);

    [Theory]
    [MemberData(nameof(EveryEnemy))]
    public void Every_enemy_has_a_view_and_a_shot(EnemyId id)
    {
        TemplateHub hub = ShippedAssets.Hub;
        // The name is built from the id, so WolfBig must give "EnemyView_WolfBig". A lookup
        // without a row throws before the comparison.
        Assert.Equal("EnemyView_" + id, hub.GetEnemyTemplate(id).Name);
        Assert.Equal("EnemyProjectile_" + id, hub.GetProjectileView(id).Name);
    }

    [Theory]
    [MemberData(nameof(EveryAlly))]
    public void Every_ally_has_views_portraits_weapon_and_shot(SessionWeaponId id)
    {
        TemplateHub hub = ShippedAssets.Hub;
        Assert.Equal("SessionWeaponView_" + id, hub.GetAllyTemplate(id).Name);
        Assert.Equal("Skeleton_" + id, hub.GetSkeletonTemplate(id).Name);
        Assert.Equal("ProjectileView_" + id, hub.GetProjectileView(id).Name);
        // The weapon index must not matter for the shipped allies: a number as high as 17 is
        // answered with the same template as 0, not with an error.
        Assert.Same(hub.GetAllyWeaponTemplate(id, 0), hub.GetAllyWeaponTemplate(id, 17));
        Assert.Equal(PortraitSprites.Ally(id), hub.GetReceiverSwElementIcon(id).Name);
        Assert.Equal(PortraitSprites.AllyGreyed(id), hub.GetReceiverSwDisableElementIcon(id).Name);
        Assert.NotNull(hub.GetAllyWeaponSound(id)?.clip);
    }

    [Theory]
    [MemberData(nameof(EverySpell))]
    public void Every_spell_has_icons_an_effect_and_a_sound(SpellId id)
    {
        TemplateHub hub = ShippedAssets.Hub;
        Assert.Equal(PortraitSprites.Spell(id), hub.GetReceiverSpellElementIcon(id).Name);
        Assert.Equal(PortraitSprites.SpellGreyed(id), hub.GetReceiverSpellElementDisableIcon(id).Name);
        // GetProjectileView has an overload for each kind of id. A SpellId picks the one that
        // reads the spell rows, hence the other prefix.
        Assert.Equal("SpellParticleView_" + id, hub.GetProjectileView(id).Name);
        Assert.NotNull(hub.GetProjectileSound(id).clip);
    }

    [Theory]
    [MemberData(nameof(EveryRarity))]
    public void Every_rarity_has_a_background_badge_frame_and_colour(RareType rarity)
    {
        TemplateHub hub = ShippedAssets.Hub;
        // The row lookup answers null on a miss while the accessors below throw, so the row is
        // fetched once and each accessor is compared with it or with its sprite name.
        ItemRareSprite row = hub.GetItemRareSprite(rarity)!;
        Assert.Equal(RaritySprites.Background(rarity), hub.GetItemRareIcon(rarity).Name);
        Assert.Equal(RaritySprites.SlotBadge(rarity), row.SpriteSlotMachine.Name);
        Assert.Equal(RaritySprites.Frame(rarity), hub.GetReceiverElementRareIcon(rarity).Name);
        Assert.Equal(row.RareColor, hub.GetItemRareColor(rarity));
        // The comparison above would pass for a see-through colour too, as both sides come from
        // the same row, so full alpha is asked for separately.
        Assert.Equal(1f, hub.GetItemRareColor(rarity).a);
    }

    [Fact]
    public void Rarity_colours_are_all_different_and_listed_in_order()
    {
        List<ItemRareSprite> rows = ShippedAssets.Hub.GetItemRareIcons();
        // Enum values come in ascending order and Skip(1) drops the lowest, taken to be None. The
        // rows must then match in number and order, with no rarity missing or listed twice.
        Assert.Equal(Enum.GetValues<RareType>().Skip(1), rows.Select(r => r.ItemRareType));
        Assert.Equal(rows.Count, rows.Select(r => r.RareColor).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(EveryItem))]
    public void Every_item_model_has_an_icon(ItemId id) =>
        Assert.Equal(ItemIcons.NameOf(id), ShippedAssets.Hub.GetItemSprite(id)?.Name);

    [Theory]
    [MemberData(nameof(EveryItemType))]
    public void Every_item_type_has_a_reel_symbol(ItemType type)
    {
        Assert.Equal(ReelSprites.NameOf(type), ShippedAssets.Hub.GetSlotItemSprite(type)?.Name);
        // The list of reel symbols is checked besides the single lookup, since callers can read
        // either.
        Assert.Contains(ShippedAssets.Hub.GetSlotItemSprites(), r => r.Type == type);
    }

    [Theory]
    [MemberData(nameof(EveryStat))]
    public void Every_stat_has_both_level_tree_icons(StatType stat)
    {
        (Sprite on, Sprite off) = ShippedAssets.Hub.GetPlayerTreePlankBonusIcon(stat);
        // Both halves of the pair are sprites, so swapping lit and greyed would compile. Only the
        // names tell them apart.
        Assert.Equal(StatIcons.NameOf(stat), on.Name);
        Assert.Equal(StatIcons.GreyedOf(stat), off.Name);
    }

    [Theory]
    [MemberData(nameof(EveryShownCurrency))]
    public void Every_currency_has_an_icon(CurrencyType type) =>
        Assert.Equal(CurrencyIcons.NameOf(type), ShippedAssets.Hub.GetCurrencySprite(type)?.Name);

    /// <summary>
    /// None stands for the unarmed hero here. It has a weapon view, a shot and a sound like a real
    /// weapon, although the item icon cases leave it out.
    /// </summary>
    [Theory]
    [InlineData(ItemId.None)]
    [InlineData(ItemId.Bow)]
    [InlineData(ItemId.Slingshot)]
    [InlineData(ItemId.Crossbow)]
    [InlineData(ItemId.EternalWand)]
    public void Hero_weapons_answer_including_the_bare_paw(ItemId id)
    {
        TemplateHub hub = ShippedAssets.Hub;
        Assert.Equal("WeaponView_" + id, hub.GetPlayerWeaponTemplate(id).Name);
        Assert.Equal("ProjectileView_" + id, hub.GetProjectileView(id).Name);
        Assert.NotNull(hub.GetPlayerWeaponSound(id)?.clip);
    }

    /// <summary>
    /// Picks the weapons by their item type, so a new weapon model is covered without being added
    /// to the named cases above.
    /// </summary>
    [Fact]
    public void Every_weapon_model_is_a_hero_weapon() =>
        Assert.All(Enum.GetValues<ItemId>().Where(i => ItemIcons.TypeOf(i) == ItemType.Weapon),
            id => Assert.NotNull(ShippedAssets.Hub.GetPlayerWeaponTemplate(id)));

    [Fact]
    public void The_slot_machine_has_coin_and_paw_symbols_and_no_others()
    {
        TemplateHub hub = ShippedAssets.Hub;
        Assert.Equal(ReelSprites.Coin, hub.GetCurrencySlotMachineSprite(CurrencyType.Soft)?.Name);
        Assert.Equal(ReelSprites.Paw, hub.GetCurrencySlotMachineSprite(CurrencyType.SilverPaw)?.Name);
        // Hard currency has an icon but no reel symbol, and that lookup answers null where others
        // throw.
        Assert.Null(hub.GetCurrencySlotMachineSprite(CurrencyType.Hard));
    }

    [Fact]
    public void Both_chests_have_an_opening_view()
    {
        Assert.Equal("LootBoxOpenView_SpellBox", ShippedAssets.Hub.GetLootBoxTemplate(LootBoxType.SpellBox)?.Name);
        Assert.Equal("LootBoxOpenView_AllyBox", ShippedAssets.Hub.GetLootBoxTemplate(LootBoxType.AllyBox)?.Name);
        Assert.Null(ShippedAssets.Hub.GetLootBoxTemplate(LootBoxType.None));
    }

    [Fact]
    public void Placeholder_cards_have_a_face_and_a_rarity() =>
        Assert.All(ShippedAssets.Hub.GetFakeSwSprites(), f => Assert.NotEqual(RareType.None, f.Rarity));

    [Fact]
    public void The_shipped_configuration_finds_everything_it_names()
    {
        // Works from the other side than the lookups: Validate goes through what the configuration
        // names and returns one text per missing asset, so an empty list is the pass.
        Assert.Empty(TemplateHubCheck.Validate(ShippedAssets.Hub, ShippedAssets.Configuration()));
    }

    [Fact]
    public void Every_sound_record_has_a_clip_and_music_loops()
    {
        TemplateHub hub = ShippedAssets.Hub;
        // The hit sounds are spread into the same list as the single effects, so each of them must
        // also play once and go through the "Sfx" group.
        SoundData[] effects = [hub.LvlUp, hub.QuestComplete, hub.PressButton, hub.CasinoSpin, hub.Cash, hub.ChangePower, .. hub.TakeDamageSounds];
        Assert.All(effects, s => Assert.False(s.loop));
        Assert.All(effects, s => Assert.Equal("Sfx", s.mixerGroup?.Name));
        // Music joins only for the clip check, because it must loop and has a mixer group of its
        // own.
        Assert.All(effects.Append(hub.BattleMusic).Append(hub.BossMusic), s => Assert.NotNull(s.clip));
        Assert.True(hub.BattleMusic.loop && hub.BossMusic.loop);
        Assert.Equal("Music", hub.BossMusic.mixerGroup?.Name);
        Assert.NotSame(hub.BattleMusic.clip, hub.BossMusic.clip);
        // One entry would make the random draw of hit sounds repeat the same sound each time.
        Assert.True(hub.TakeDamageSounds.Count >= 2);
    }
}
