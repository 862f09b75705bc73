/*
 * Checks how TemplateHub answers when a row is missing, and what TemplateHubCheck reports about
 * it. Hub() builds a new hub with one or two rows in some lists and leaves other lists unset, and
 * the theories then ask it for keys it does not hold. Some lookups must answer null and others
 * must throw with the key and the list in the message; the two tables of cases record which is
 * which. The last test holds the same sparse hub against the shipped configuration.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Game.Tests.Infrastructure.Assets;

public class TemplateHubMissingRowTests
{
    /// <summary>
    /// Two separate sprites shared by the rows, so a test can tell by identity which row, or which
    /// field of a row, gave the answer.
    /// </summary>
    private static readonly Sprite SpriteA = new("a", 1f, 1f);
    private static readonly Sprite SpriteB = new("b", 1f, 1f);
    /// <summary>
    /// The build action does nothing, since these templates are only compared or tested for being
    /// there and never instantiated.
    /// </summary>
    private static Template T(string name) => new(name, _ => { });
    private static SoundData Sound() => new();

    /// <summary>A hub with one row per list, keyed on values the tests don't ask for unless they mean to.</summary>
    private static TemplateHub Hub(List<SoundData>? hits = null) => new()
    {
        PlayerView = T("PlayerView"),
        ReceiverSpellPlankElement = T("s"),
        ReceiverSWPlankElement = T("w"),
        FlyItemView = T("f"),
        SpellIconView = T("i"),
        MoneyView = T("m"),
        ExperienceView = T("e"),
        HealView = T("h"),
        DamageTextView = T("d"),
        PowerUpZone = T("p"),
        BurningZone = T("b"),
        LootView = T("l"),
        PlayerTreePlank = T("t"),
        DropDownElement = T("dd"),
        LvlUp = Sound(),
        BattleMusic = Sound(),
        BossMusic = Sound(),
        QuestComplete = Sound(),
        PressButton = Sound(),
        CasinoSpin = Sound(),
        Cash = Sound(),
        ChangePower = Sound(),
        TakeDamageSounds = hits ?? [],
        ItemRareColors = [new ItemRareSprite { ItemRareType = RareType.Rare, Sprite = SpriteA, SpriteSlotMachine = SpriteA, RareColor = Color.red }],
        ReceiverElementRares = [new ReceiverElementRare { ItemRareType = RareType.Rare, Sprite = SpriteA }],
        AllyAssets = [new AllyViewAsset { SessionWeaponId = SessionWeaponId.Tom, Sprite = SpriteA, DisableSprite = SpriteB, Template = T("tom"), SkeletonTemplate = T("tomS") }],
        SpellViewAssets = [new SpellViewAssets { SpellId = SpellId.RareSplash, Sprite = SpriteA, DisableSprite = SpriteB, ProjectileTemplate = T("sp"), Sound = Sound() }],
        Enemies = [new EnemyTemplate { Id = EnemyId.WolfBig, Template = T("wolf"), Projectile = T("wolfShot") }],
        PlayerWeaponAssets = [new WeaponAsset { ItemId = ItemId.Bow, Template = T("bow"), ProjectileTemplate = T("arrow") }],
        StatTreePlankSprites =
        [
            new StatTreePlankSprite { StatType = StatType.Damage, EnableIcon = SpriteA, DisableIcon = SpriteB },
            new StatTreePlankSprite { StatType = StatType.Damage, EnableIcon = SpriteB, DisableIcon = SpriteA },
        ],
        CurrencySprites =
        [
            new CurrencySprite { Type = CurrencyType.Hard, Sprite = SpriteA },
            new CurrencySprite { Type = CurrencyType.Hard, Sprite = SpriteB },
        ],
    };

    /// <summary>
    /// Covers two kinds of miss. The currency icon and the rarity row are looked for in lists that
    /// hold another key (Hard, Rare), while the item icon, reel item and chest lists are not set in
    /// Hub() at all.
    /// </summary>
    public static TheoryData<string, Func<TemplateHub, object?>> NullWhenMissing => new()
    {
        { "currency icon", h => h.GetCurrencySprite(CurrencyType.Soft) },
        { "reel currency", h => h.GetCurrencySlotMachineSprite(CurrencyType.Soft) },
        { "item icon", h => h.GetItemSprite(ItemId.Bell) },
        { "reel item", h => h.GetSlotItemSprite(ItemType.Boots) },
        { "chest", h => h.GetLootBoxTemplate(LootBoxType.AllyBox) },
        { "rarity row", h => h.GetItemRareSprite(RareType.Epic) },
    };

    [Theory]
    [MemberData(nameof(NullWhenMissing))]
    public void Lookups_that_may_miss_answer_null(string what, Func<TemplateHub, object?> lookup)
    {
        // The text is passed as the failure message because the lambda alone would not say which
        // lookup failed.
        Assert.True(lookup(Hub()) == null, what);
    }

    /// <summary>
    /// Each case pairs the expected end of the message with a lookup. Several share a text because
    /// they read the same list. GetItemRareIcon throws for Epic here, while GetItemRareSprite
    /// answers null for the same missing row above. The four GetProjectileView cases go to four
    /// different lists, chosen by the type of the id.
    /// </summary>
    public static TheoryData<string, Func<TemplateHub, object?>> ErrorWhenMissing => new()
    {
        { "RareType.Epic in _itemRareColors", h => h.GetItemRareIcon(RareType.Epic) },
        { "RareType.Epic in _itemRareColors", h => h.GetItemRareColor(RareType.Epic) },
        { "RareType.Epic in _receiverElementRare", h => h.GetReceiverElementRareIcon(RareType.Epic) },
        { "SessionWeaponId.Eve in _allyAssets", h => h.GetReceiverSwElementIcon(SessionWeaponId.Eve) },
        { "SessionWeaponId.Eve in _allyAssets", h => h.GetReceiverSwDisableElementIcon(SessionWeaponId.Eve) },
        { "SessionWeaponId.Eve in _allyAssets", h => h.GetAllyTemplate(SessionWeaponId.Eve) },
        { "SessionWeaponId.Eve in _allyAssets", h => h.GetAllyWeaponTemplate(SessionWeaponId.Eve, 1) },
        { "SessionWeaponId.Eve in _allyAssets", h => h.GetSkeletonTemplate(SessionWeaponId.Eve) },
        { "SessionWeaponId.Eve in _allyAssets", h => h.GetProjectileView(SessionWeaponId.Eve) },
        { "SpellId.DivineStunHit in _spellViewAssets", h => h.GetReceiverSpellElementIcon(SpellId.DivineStunHit) },
        { "SpellId.DivineStunHit in _spellViewAssets", h => h.GetReceiverSpellElementDisableIcon(SpellId.DivineStunHit) },
        { "SpellId.DivineStunHit in _spellViewAssets", h => h.GetProjectileView(SpellId.DivineStunHit) },
        { "SpellId.DivineStunHit in _spellViewAssets", h => h.GetProjectileSound(SpellId.DivineStunHit) },
        { "EnemyId.Kaiju in _enemies", h => h.GetEnemyTemplate(EnemyId.Kaiju) },
        { "EnemyId.Kaiju in _enemies", h => h.GetProjectileView(EnemyId.Kaiju) },
        { "ItemId.SunBow in _playerWeaponAssets", h => h.GetPlayerWeaponTemplate(ItemId.SunBow) },
        { "ItemId.SunBow in _playerWeaponAssets", h => h.GetProjectileView(ItemId.SunBow) },
        { "StatType.Health in _statTreePlankSprites", h => h.GetPlayerTreePlankBonusIcon(StatType.Health) },
    };

    [Theory]
    [MemberData(nameof(ErrorWhenMissing))]
    public void Lookups_that_must_hit_throw_naming_the_key_and_the_list(string named, Func<TemplateHub, object?> lookup)
    {
        // Assert.Throws accepts this exact exception type only, not one derived from it.
        var error = Assert.Throws<KeyNotFoundException>(() => lookup(Hub()));
        // The whole message is compared, so a new wording or list name in the hub must be carried
        // into the cases above.
        Assert.Equal("TemplateHub has no row for " + named, error.Message);
    }

    [Fact]
    public void An_ally_without_weapons_or_shots_is_an_error_too()
    {
        // Tom does have a row in this hub, but one with no weapon templates and no projectile, so
        // here the error comes from an empty part of a found row and not from an unknown key.
        TemplateHub hub = Hub();
        Assert.Throws<KeyNotFoundException>(() => hub.GetAllyWeaponTemplate(SessionWeaponId.Tom, 0));
        Assert.Throws<KeyNotFoundException>(() => hub.GetProjectileView(SessionWeaponId.Tom));
    }

    [Fact]
    public void The_first_row_of_a_key_wins()
    {
        // Hub() lists Hard and Damage twice, with the sprites swapped in the second row. Taking
        // the last row would give SpriteB for the currency and (B, A) for the stat.
        TemplateHub hub = Hub();
        Assert.Same(SpriteA, hub.GetCurrencySprite(CurrencyType.Hard));
        Assert.Equal((SpriteA, SpriteB), hub.GetPlayerTreePlankBonusIcon(StatType.Damage));
    }

    [Fact]
    public void Hits_are_drawn_from_every_entry_and_none_when_there_are_none()
    {
        // With an empty list there is nothing to draw from, and the answer is null, not an index
        // error.
        Assert.Null(Hub().DamageSound);

        List<SoundData> hits = [Sound(), Sound(), Sound()];
        TemplateHub hub = Hub(hits);
        // The seed makes the draws the same on each run. With 200 draws from three entries,
        // missing one by chance is next to impossible, so a missing one means the draw cannot
        // reach it.
        Rng.Seed(7);
        var drawn = new HashSet<SoundData>();
        for (int i = 0; i < 200; i++)
            drawn.Add(hub.DamageSound!);
        Assert.Equal(hits.ToHashSet(), drawn);
    }

    [Fact]
    public void The_check_names_what_the_configuration_asks_for_and_the_hub_lacks()
    {
        var data = ShippedAssets.Configuration();
        // The real configuration meets a hub with hardly any rows, so nearly each kind of asset it
        // needs is reported. The checks below sample one message per kind.
        List<string> problems = TemplateHubCheck.Validate(Hub(), data);

        Assert.Contains("no hit sound", problems);
        // The hub's only hero weapon is the Bow. The unarmed hero needs a row of his own, under
        // ItemId.None.
        Assert.Contains("no hero weapon for the unarmed hero", problems);
        Assert.Contains("no view of enemy CrabSmall", problems);
        // The one enemy that has a row must not be named, which shows that the check looks the
        // rows up and does not just list the configuration.
        Assert.DoesNotContain("no view of enemy WolfBig", problems);
        Assert.Contains("no portrait of ally Hans", problems);
        Assert.Contains("no effect of spell CommonOneHit", problems);
        Assert.Contains("no icon of item Slingshot", problems);
        Assert.Contains("no rarity icon of Normal", problems);
        Assert.Contains("no chest view of AllyBox", problems);
        Assert.Contains("no icon of currency Soft", problems);
        Assert.Contains("no reel symbol of SilverPaw", problems);
        // A missing asset is reported once, however many places in the configuration ask for it.
        Assert.Equal(problems.Count, problems.Distinct().Count());
    }
}
