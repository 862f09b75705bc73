/*
 * Holds the asset tables and answers typed lookups into them. Each table is a list of rows set
 * through an init property, and a lookup scans its list from the front, so a later row with a
 * repeated key is never reached. Failure takes one of two forms: the lookups with a nullable
 * result give null for an absent row, while those built on Row, First or the Ally, Spell, Enemy
 * and Weapon finders throw KeyNotFoundException. TemplateHubCheck depends on these two forms to
 * turn gaps into messages, so a new lookup should fail in one of them.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Infrastructure.Assets;

/// <summary>
/// Templates, sprites, colours and sounds of the game, keyed by currency, item, rarity, ally, spell, enemy and chest.
/// Keyed lookups take the first row of their key; the ones that answer null say so, the others throw naming the
/// missing key, since the game expects a row for everything it asks for.
/// </summary>
public sealed class TemplateHub
{
    /// <summary>
    /// The single templates are required members: an object initializer that leaves one out does
    /// not compile. The row lists below have no such guard and simply start empty.
    /// </summary>
    public required Template PlayerView;
    public required Template ReceiverSpellPlankElement;
    public required Template ReceiverSWPlankElement;
    public required Template FlyItemView;
    public required Template SpellIconView;
    public required Template MoneyView;
    public required Template ExperienceView;
    public required Template HealView;
    public required Template DamageTextView;
    public required Template PowerUpZone;
    public required Template BurningZone;
    public required Template LootView;
    public required Template PlayerTreePlank;
    public required Template DropDownElement;

    /// <summary>
    /// An initializer that omits a table leaves this empty list in place, so the gap shows only at
    /// the first lookup, as null or as an exception naming the field.
    /// </summary>
    private List<LootBoxAsset> _lootBoxAssets = new();
    private List<AllyViewAsset> _allyAssets = new();
    private List<WeaponAsset> _playerWeaponAssets = new();
    private List<SpellViewAssets> _spellViewAssets = new();
    private List<ItemRareSprite> _itemRareColors = new();
    private List<CurrencySprite> _currencySlotMachineSprite = new();
    private List<ReceiverElementRare> _receiverElementRare = new();
    private List<ItemSprite> _itemSprites = new();
    private List<SlotItemSprite> _slotItems = new();
    private List<CurrencySprite> _currencySprites = new();
    private List<StatTreePlankSprite> _statTreePlankSprites = new();
    private List<FakeSW> _fakeSw = new();
    private List<EnemyTemplate> _enemies = new();

    /// <summary>
    /// Not required, unlike the single sounds below. Left empty, it makes DamageSound null, so
    /// readers of that property have to handle silence.
    /// </summary>
    public List<SoundData> TakeDamageSounds = new();
    public required SoundData LvlUp;
    public required SoundData BattleMusic;
    public required SoundData BossMusic;
    public required SoundData QuestComplete;
    public required SoundData PressButton;
    public required SoundData CasinoSpin;
    public required SoundData Cash;
    public required SoundData ChangePower;

    // The row lists, as the editor data fills them.
    public List<LootBoxAsset> LootBoxAssets { get => _lootBoxAssets; init => _lootBoxAssets = value; }
    public List<AllyViewAsset> AllyAssets { get => _allyAssets; init => _allyAssets = value; }
    public List<WeaponAsset> PlayerWeaponAssets { get => _playerWeaponAssets; init => _playerWeaponAssets = value; }
    public List<SpellViewAssets> SpellViewAssets { get => _spellViewAssets; init => _spellViewAssets = value; }
    public List<ItemRareSprite> ItemRareColors { get => _itemRareColors; init => _itemRareColors = value; }
    public List<CurrencySprite> CurrencySlotMachineSprites { get => _currencySlotMachineSprite; init => _currencySlotMachineSprite = value; }
    public List<ReceiverElementRare> ReceiverElementRares { get => _receiverElementRare; init => _receiverElementRare = value; }
    public List<ItemSprite> ItemSprites { get => _itemSprites; init => _itemSprites = value; }
    public List<SlotItemSprite> SlotItems { get => _slotItems; init => _slotItems = value; }
    public List<CurrencySprite> CurrencySprites { get => _currencySprites; init => _currencySprites = value; }
    public List<StatTreePlankSprite> StatTreePlankSprites { get => _statTreePlankSprites; init => _statTreePlankSprites = value; }
    public List<FakeSW> FakeSw { get => _fakeSw; init => _fakeSw = value; }
    public List<EnemyTemplate> Enemies { get => _enemies; init => _enemies = value; }

    /// <summary>One of the hit sounds, drawn afresh on every read; null when there are none.</summary>
    public SoundData? DamageSound =>
        TakeDamageSounds.Count == 0 ? null : TakeDamageSounds[Rng.Cosmetic.Range(0, TakeDamageSounds.Count)];

    /// <summary>
    /// Reads the general currency icons. The reel symbols of currencies are a table of their own,
    /// so a currency can have a row in one and not in the other.
    /// </summary>
    public Sprite? GetCurrencySprite(CurrencyType type) => _currencySprites.Find(r => r.Type == type)?.Sprite;

    public Sprite? GetCurrencySlotMachineSprite(CurrencyType type) =>
        _currencySlotMachineSprite.Find(r => r.Type == type)?.Sprite;

    public Sprite? GetItemSprite(ItemId id) => _itemSprites.Find(r => r.id == id)?.Sprite;

    public Sprite? GetSlotItemSprite(ItemType type) => _slotItems.Find(r => r.Type == type)?.Sprite;

    /// <summary>
    /// Null here means that no chest row has this type; the template of a row that exists is a
    /// required member.
    /// </summary>
    public Template? GetLootBoxTemplate(LootBoxType type) => _lootBoxAssets.Find(r => r.LootBoxType == type)?.LootBoxOpenView;

    /// <summary>
    /// The lenient form of the rarity lookup. The private Rarity method wraps it and turns null
    /// into an exception, which is what the icon and colour getters use.
    /// </summary>
    public ItemRareSprite? GetItemRareSprite(RareType rareType) => _itemRareColors.Find(r => r.ItemRareType == rareType);

    public Sprite GetItemRareIcon(RareType rareType) => Rarity(rareType).Sprite;

    public Color GetItemRareColor(RareType rareType) => Rarity(rareType).RareColor;

    /// <summary>
    /// Card frames come from a different table than GetItemRareIcon, so a new rarity needs a row in
    /// both _itemRareColors and _receiverElementRare.
    /// </summary>
    public Sprite GetReceiverElementRareIcon(RareType rareType) =>
        Row(_receiverElementRare.Find(r => r.ItemRareType == rareType), nameof(_receiverElementRare), rareType).Sprite;

    /// <summary>
    /// Only the id of the ally is used, so this gives the same portrait as the overload that takes
    /// the id.
    /// </summary>
    public Sprite GetReceiverSwElementIcon(SessionWeapon ally) => GetReceiverSwElementIcon(ally.Id);

    public Sprite GetReceiverSwDisableElementIcon(SessionWeapon ally) => GetReceiverSwDisableElementIcon(ally.Id);

    public Sprite GetReceiverSwElementIcon(SessionWeaponId id) => Ally(id).Sprite;

    public Sprite GetReceiverSwDisableElementIcon(SessionWeaponId id) => Ally(id).DisableSprite;

    public Sprite GetReceiverSpellElementIcon(SpellId id) => Spell(id).Sprite;

    public Sprite GetReceiverSpellElementDisableIcon(SpellId id) => Spell(id).DisableSprite;

    public Template GetAllyTemplate(SessionWeaponId id) => Ally(id).Template;

    /// <summary>The ally's first weapon; every level uses the same model.</summary>
    public Template GetAllyWeaponTemplate(SessionWeaponId id, int level) => First(Ally(id).WeaponsList, nameof(AllyViewAsset.WeaponsList), id);

    public Template GetSkeletonTemplate(SessionWeaponId id) => Ally(id).SkeletonTemplate;

    /// <summary>
    /// Throws KeyNotFoundException in two cases: the ally has no row, or its row has an empty
    /// projectile list. The overloads below pick their table by the type of the id, so an ItemId
    /// finds the shot of a hero weapon.
    /// </summary>
    public Template GetProjectileView(SessionWeaponId id) => First(Ally(id).ProjectilesList, nameof(AllyViewAsset.ProjectilesList), id);

    public Template GetProjectileView(EnemyId id) => Enemy(id).Projectile;

    /// <summary>
    /// ItemId.None is a key like any other here: the unarmed hero needs a weapon row of its own, or
    /// this throws.
    /// </summary>
    public Template GetProjectileView(ItemId id) => Weapon(id).ProjectileTemplate;

    public Template GetProjectileView(SpellId id) => Spell(id).ProjectileTemplate;

    public SoundData GetProjectileSound(SpellId id) => Spell(id).Sound;

    public Template GetEnemyTemplate(EnemyId id) => Enemy(id).Template;

    public Template GetPlayerWeaponTemplate(ItemId id) => Weapon(id).Template;

    /// <summary>The sound of a hero weapon, or null when its row has none.</summary>
    public SoundData? GetPlayerWeaponSound(ItemId id) => Weapon(id).AttackSound;

    /// <summary>The sound of an ally's weapon, or null when its row has none.</summary>
    public SoundData? GetAllyWeaponSound(SessionWeaponId id) => Ally(id).AttackSound;

    /// <summary>
    /// Both icons come from one row, so a single lookup serves the claimed and the unclaimed state,
    /// and a stat without a row throws for both.
    /// </summary>
    public (Sprite EnableIcon, Sprite DisableIcon) GetPlayerTreePlankBonusIcon(StatType statType)
    {
        StatTreePlankSprite row = Row(_statTreePlankSprites.Find(r => r.StatType == statType), nameof(_statTreePlankSprites), statType);
        return (row.EnableIcon, row.DisableIcon);
    }

    /// <summary>
    /// Hands out the hub's own list and not a copy, as do the two getters below. A caller that
    /// sorts or edits the result changes what later lookups see.
    /// </summary>
    public List<FakeSW> GetFakeSwSprites() => _fakeSw;

    public List<SlotItemSprite> GetSlotItemSprites() => _slotItems;

    public List<ItemRareSprite> GetItemRareIcons() => _itemRareColors;

    private ItemRareSprite Rarity(RareType rareType) => Row(GetItemRareSprite(rareType), nameof(_itemRareColors), rareType);

    // The rows looked up on every shot, hit and spell: plain loops, with no closure and no boxed key.
    private AllyViewAsset Ally(SessionWeaponId id)
    {
        // A lambda for Find would capture the id and allocate on each call; this loop compares the
        // enum values directly and allocates nothing when the row is found.
        foreach (AllyViewAsset row in _allyAssets)
        {
            if (row.SessionWeaponId == id)
                return row;
        }

        // The id is boxed to Enum only here, on the failing path, so a successful lookup does not
        // pay for the error text.
        throw Missing(nameof(_allyAssets), id);
    }

    private SpellViewAssets Spell(SpellId id)
    {
        foreach (SpellViewAssets row in _spellViewAssets)
        {
            if (row.SpellId == id)
                return row;
        }

        throw Missing(nameof(_spellViewAssets), id);
    }

    private EnemyTemplate Enemy(EnemyId id)
    {
        foreach (EnemyTemplate row in _enemies)
        {
            if (row.Id == id)
                return row;
        }

        throw Missing(nameof(_enemies), id);
    }

    private WeaponAsset Weapon(ItemId id)
    {
        foreach (WeaponAsset row in _playerWeaponAssets)
        {
            if (row.ItemId == id)
                return row;
        }

        throw Missing(nameof(_playerWeaponAssets), id);
    }

    /// <summary>
    /// Passing the key as Enum boxes it on every call, even when the row exists. That is fine for
    /// interface lookups, but it is why the frequent finders above do not go through this method.
    /// </summary>
    private static T Row<T>(T? row, string list, Enum key) where T : class =>
        row ?? throw Missing(list, key);

    /// <summary>
    /// Builds the exception and leaves the throw to the caller, so it fits both a throw statement
    /// and the right side of ??. A missing rarity reads "TemplateHub has no row for RareType.Epic
    /// in _itemRareColors".
    /// </summary>
    private static KeyNotFoundException Missing(string list, Enum key) =>
        new($"TemplateHub has no row for {key.GetType().Name}.{key} in {list}");

    /// <summary>
    /// An empty list raises the same exception type as a missing row, so a caller that catches
    /// KeyNotFoundException covers both cases.
    /// </summary>
    private static Template First(List<Template> templates, string list, SessionWeaponId id) =>
        templates.Count > 0 ? templates[0] : throw new KeyNotFoundException($"TemplateHub: {list} of ally {id} is empty");
}
