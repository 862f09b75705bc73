/*
 * Assembles the TemplateHub that GameDataStorage puts into the game's data. Sprites and sounds are
 * fetched while the hub is built, whereas views are described by a Template holding a name and a
 * builder method or lambda. Most lists come from id lists kept by the content classes, such as
 * CatPalette.Allies for the crew or EnemyModels.All for the enemies, with one asset entry made per
 * id. Sprite registration has to come first, because the entries look their sprites up by name.
 */
using Pawstand.Content.Sounds;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Content;

/// <summary>The game's template hub: every view, sprite, colour and sound the lookups hand out.</summary>
public static class GameTemplateHub
{
    /// <summary>
    /// Builds a new hub on each call, registering the sprites again and repeating the lookups. The
    /// ToList calls make the Select queries run here, so a sprite or sound lookup that throws does
    /// so during this call and not when the hub is first used. Code inside the lambdas given to
    /// Template is different: it runs only when the template invokes its builder, so an error there
    /// shows up later.
    /// </summary>
    public static TemplateHub Create()
    {
        // Keep this ahead of the initializer below: Sprites.Get is called there with names from
        // PortraitSprites, ItemIcons, RaritySprites, ReelSprites, StatIcons and CurrencyIcons. A
        // new kind of sprite used in the hub needs its registration done by this point as well.
        GameSprites.RegisterAll();
        // Pale yellow for the hero's shot when the weapon id is ItemId.None, which stands for no
        // item and so has no material to take a colour from; other weapons use
        // ItemIcons.MaterialOf. The shot lambdas capture this local, so it stays alive as long as
        // their templates do.
        var hit = new Color(1f, 0.95f, 0.7f);
        // Per-id entries join a prefix and the id into the template name, so Hans gets
        // SessionWeaponView_Hans, Skeleton_Hans, WeaponView_Hans and ProjectileView_Hans. Adding
        // an id to a source list is therefore enough to add its entry here, but the sprite, sound
        // and model helpers called with that id must know it too. RaritySprites.All feeds two
        // lists, the item colours and the receiver frames, so a new rarity needs a background, a
        // slot badge and a frame. Enemy projectiles grow with their owner: a scale of 2 gives 0.25
        // * 2 = 0.5.
        return new TemplateHub
        {
            PlayerView = new Template("PlayerView", FighterViews.Hero),
            ReceiverSpellPlankElement = new Template("ReceiverSpellPlankElement", PageTemplates.BuildSpellCard, true),
            ReceiverSWPlankElement = new Template("ReceiverSWPlankElement", PageTemplates.BuildAllyCard, true),
            FlyItemView = new Template("FlyItemView", UiModels.FlyItem, true),
            SpellIconView = new Template("SpellIconView", UiModels.SpellIcon, true),
            MoneyView = new Template("MoneyView", EffectModels.Coin),
            ExperienceView = new Template("ExperienceView", EffectModels.Experience),
            HealView = new Template("HealView", EffectModels.Heal),
            DamageTextView = new Template("DamageTextView", EffectModels.DamageText),
            PowerUpZone = new Template("PowerUpZone", root => EffectModels.Zone(root, new Color(0.3f, 0.7f, 1f))),
            BurningZone = new Template("BurningZone", root => EffectModels.Zone(root, new Color(1f, 0.35f, 0.1f))),
            LootView = new Template("LootView", PageTemplates.BuildLootTile, true),
            PlayerTreePlank = new Template("PlayerTreePlank", PageTemplates.BuildTreePlank, true),
            DropDownElement = new Template("DropDownElement", UiModels.DropDown, true),

            LootBoxAssets = ChestSprites.Chests.Select(type => new LootBoxAsset
            {
                LootBoxType = type,
                LootBoxOpenView = new Template("LootBoxOpenView_" + type, root => PageTemplates.BuildChest(root, type), true),
            }).ToList(),
            AllyAssets = CatPalette.Allies.Select(id => new AllyViewAsset
            {
                SessionWeaponId = id,
                Sprite = Sprites.Get(PortraitSprites.Ally(id)),
                DisableSprite = Sprites.Get(PortraitSprites.AllyGreyed(id)),
                Template = new Template("SessionWeaponView_" + id, root => FighterViews.Ally(root, id)),
                SkeletonTemplate = new Template("Skeleton_" + id, root => PageTemplates.BuildAllyModel(root, id), true),
                WeaponsList = [new Template("WeaponView_" + id, root => FighterViews.AllyWeapon(root, id))],
                ProjectilesList = [new Template("ProjectileView_" + id, root => FighterViews.AllyShot(root, id))],
                AttackSound = SoundAssets.Effect(GameSounds.Attack(id.ToString()), 0.7f, frequent: true),
            }).ToList(),
            PlayerWeaponAssets = WeaponModels.HeroWeapons.Select(id => new WeaponAsset
            {
                Template = new Template("WeaponView_" + id, root => FighterViews.HeroWeapon(root, id)),
                ProjectileTemplate = new Template("ProjectileView_" + id, root => FighterViews.HeroShot(root, id, id == ItemId.None ? hit : ItemIcons.MaterialOf(id))),
                ItemId = id,
                AttackSound = SoundAssets.Effect(GameSounds.Attack(id.ToString()), 0.7f, frequent: true),
            }).ToList(),
            SpellViewAssets = PortraitSprites.Spells.Select(id => new SpellViewAssets
            {
                SpellId = id,
                Sprite = Sprites.Get(PortraitSprites.Spell(id)),
                DisableSprite = Sprites.Get(PortraitSprites.SpellGreyed(id)),
                ProjectileTemplate = new Template("SpellParticleView_" + id, root => EffectModels.Spell(root, id)),
                Sound = SoundAssets.Effect(GameSounds.Spell(id.ToString()), 0.8f, frequent: true),
            }).ToList(),
            ItemRareColors = RaritySprites.All.Select(rarity => new ItemRareSprite
            {
                ItemRareType = rarity,
                Sprite = Sprites.Get(RaritySprites.Background(rarity)),
                SpriteSlotMachine = Sprites.Get(RaritySprites.SlotBadge(rarity)),
                // The colour item names are written in, on the popups' light plates.
                RareColor = RaritySprites.NameColor(RaritySprites.ColorOf(rarity)),
            }).ToList(),
            CurrencySlotMachineSprites =
            [
                new CurrencySprite { Type = CurrencyType.Soft, Sprite = Sprites.Get(ReelSprites.Coin) },
                new CurrencySprite { Type = CurrencyType.SilverPaw, Sprite = Sprites.Get(ReelSprites.Paw) },
            ],
            ReceiverElementRares = RaritySprites.All.Select(rarity => new ReceiverElementRare
            {
                ItemRareType = rarity,
                Sprite = Sprites.Get(RaritySprites.Frame(rarity)),
            }).ToList(),
            ItemSprites = ItemIcons.All.Select(id => new ItemSprite { id = id, Sprite = Sprites.Get(ItemIcons.NameOf(id)) }).ToList(),
            SlotItems = ReelSprites.Types.Select(type => new SlotItemSprite { Type = type, Sprite = Sprites.Get(ReelSprites.NameOf(type)) }).ToList(),
            CurrencySprites = CurrencyIcons.Shown.Select(type => new CurrencySprite { Type = type, Sprite = Sprites.Get(CurrencyIcons.NameOf(type)) }).ToList(),
            StatTreePlankSprites = StatIcons.All.Select(stat => new StatTreePlankSprite
            {
                StatType = stat,
                EnableIcon = Sprites.Get(StatIcons.NameOf(stat)),
                DisableIcon = Sprites.Get(StatIcons.GreyedOf(stat)),
            }).ToList(),
            FakeSw =
            [
                new FakeSW { MainSprite = Sprites.Get(PortraitSprites.FakeAlly), Rarity = RareType.Epic },
                new FakeSW { MainSprite = Sprites.Get(PortraitSprites.FakeAlly), Rarity = RareType.Legendary },
            ],
            Enemies = EnemyModels.All.Select(id => new EnemyTemplate
            {
                Id = id,
                Template = new Template("EnemyView_" + id, root => FighterViews.Enemy(root, id)),
                Projectile = new Template("EnemyProjectile_" + id, root => FighterViews.Arrow(root, new Color(0.75f, 0.2f, 0.9f), 0.25f * EnemyModels.ScaleOf(id), orb: true)),
            }).ToList(),

            TakeDamageSounds = GameSounds.TakeDamage.Select(clip => SoundAssets.Effect(clip, 0.6f, frequent: true)).ToList(),
            LvlUp = SoundAssets.Effect(GameSounds.LevelUp),
            BattleMusic = SoundAssets.Music(GameSounds.BattleMusic),
            BossMusic = SoundAssets.Music(GameSounds.BossMusic),
            QuestComplete = SoundAssets.Effect(GameSounds.QuestComplete),
            PressButton = SoundAssets.Effect(GameSounds.ButtonPress, 0.7f),
            CasinoSpin = SoundAssets.Effect(GameSounds.CasinoSpin, 0.8f),
            Cash = SoundAssets.Effect(GameSounds.Cash, 0.7f, frequent: true),
            ChangePower = SoundAssets.Effect(GameSounds.PowerChange, 0.8f),
        };
    }
}
