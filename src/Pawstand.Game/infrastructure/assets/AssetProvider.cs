/*
 * Serves pictures, templates, sounds and battle scenes from three sources. Most members forward to
 * the template hub taken from DataStorage. Load fetches templates by path through Resources and
 * remembers each answer, and the ISceneAssets version builds on it but throws where the public one
 * gives null. The scene methods turn a location into a build index, which loading and unloading
 * must share to reach the same scene.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Infrastructure.Assets;

/// <summary>
/// The one door to the editor data and the resources: typed lookups into the template hub, cached loads by path,
/// and the battle scene of a location.
/// </summary>
public sealed class AssetProvider : ISoundAssets, ISceneAssets, IFlyItemAssets
{
    /// <summary>
    /// Distance between a location's number and the build index of its scene, so location 0 is the
    /// scene at index 2.
    /// </summary>
    private const int FirstLocationSceneOffset = 2;

    private readonly TemplateHub _templateHub;
    private readonly GlobalTimeData _globalTimeData;
    /// <summary>
    /// Maps a path to its loaded template, or to null when the path was tried and had none. Ordinal
    /// comparison makes paths that differ only in case separate entries. Nothing here removes an
    /// entry, so a cached answer lasts as long as this provider.
    /// </summary>
    private readonly Dictionary<string, object?> _completedCash = new(StringComparer.Ordinal);

    public AssetProvider(DataStorage dataStorage)
    {
        // The references are taken once, so a hub or time data assigned to the DataStorage later
        // is not seen here.
        _templateHub = dataStorage.TemplateHub;
        _globalTimeData = dataStorage.GlobalTimeData;
    }

    public Template DamageTextTemplate => _templateHub.DamageTextView;
    public Template HealTemplate => _templateHub.HealView;
    public Template ExperienceTemplate => _templateHub.ExperienceView;
    public Template MoneyView => _templateHub.MoneyView;
    public Template PowerUpZone => _templateHub.PowerUpZone;
    public Template NegativeZoneTemplate => _templateHub.BurningZone;
    public Template PlayerView => _templateHub.PlayerView;
    public Template ReceiverSWPlankElement => _templateHub.ReceiverSWPlankElement;
    public Template ReceiverSpellPlankElement => _templateHub.ReceiverSpellPlankElement;
    public Template PlayerTreePlank => _templateHub.PlayerTreePlank;

    public SoundData LevelUpSound => _templateHub.LvlUp;
    public SoundData BattleMusic => _templateHub.BattleMusic;
    public SoundData BossMusic => _templateHub.BossMusic;
    public SoundData QuestComplete => _templateHub.QuestComplete;
    public SoundData PressButton => _templateHub.PressButton;
    public SoundData CasinoSpin => _templateHub.CasinoSpin;
    public SoundData Cash => _templateHub.Cash;
    public SoundData AddPowerSound => _templateHub.ChangePower;

    /// <summary>One of the hit sounds, drawn afresh on every read.</summary>
    public SoundData? DamageSound => _templateHub.DamageSound;

    /// <summary>
    /// ISoundAssets declares these sounds as nullable, while the public members promise a value.
    /// Forwarding to the public members keeps both views on the same sound.
    /// </summary>
    SoundData? ISoundAssets.PressButton => PressButton;
    SoundData? ISoundAssets.CasinoSpin => CasinoSpin;
    SoundData? ISoundAssets.Cash => Cash;
    SoundData? ISoundAssets.LevelUpSound => LevelUpSound;
    SoundData? ISoundAssets.AddPowerSound => AddPowerSound;
    SoundData? ISoundAssets.QuestComplete => QuestComplete;
    SoundData? ISoundAssets.GetProjectileSound(SpellId spellId) => GetProjectileSound(spellId);

    public Template GetDropDownElement() => _templateHub.DropDownElement;
    public Template GetFlyItemView() => _templateHub.FlyItemView;
    public Template GetLootViewTemplate() => _templateHub.LootView;
    public List<SlotItemSprite> GetSlotItemSprites() => _templateHub.GetSlotItemSprites();
    public List<ItemRareSprite> GetItemRareIcons() => _templateHub.GetItemRareIcons();
    public List<FakeSW> GetFakeSw() => _templateHub.GetFakeSwSprites();
    public GlobalTimeData GetGlobalTimeData() => _globalTimeData;

    /// <summary>
    /// Lookups with a nullable return type may find nothing, so their callers have to handle null;
    /// the others declare that they return a value.
    /// </summary>
    public Sprite? GetCurrencySprite(CurrencyType type) => _templateHub.GetCurrencySprite(type);
    public Sprite? GetCurrencySlotMachineSprite(CurrencyType type) => _templateHub.GetCurrencySlotMachineSprite(type);
    public Sprite? GetItemSprite(ItemId id) => _templateHub.GetItemSprite(id);
    public Sprite? GetSlotItemSprite(ItemType type) => _templateHub.GetSlotItemSprite(type);
    public Template? GetLootBoxTemplate(LootBoxType type) => _templateHub.GetLootBoxTemplate(type);
    public ItemRareSprite? GetItemRareSprite(RareType rareType) => _templateHub.GetItemRareSprite(rareType);
    public Sprite GetItemRareIcon(RareType rareType) => _templateHub.GetItemRareIcon(rareType);
    public Color GetItemRareColor(RareType rareType) => _templateHub.GetItemRareColor(rareType);
    public Sprite GetReceiverElementRareIcon(RareType rareType) => _templateHub.GetReceiverElementRareIcon(rareType);
    /// <summary>
    /// The icon lookups accept either the ally object or its id, for callers that hold only one of
    /// them.
    /// </summary>
    public Sprite GetReceiverSwElementIcon(SessionWeapon ally) => _templateHub.GetReceiverSwElementIcon(ally);
    public Sprite GetReceiverSwDisableElementIcon(SessionWeapon ally) => _templateHub.GetReceiverSwDisableElementIcon(ally);
    public Sprite GetReceiverSwElementIcon(SessionWeaponId id) => _templateHub.GetReceiverSwElementIcon(id);
    public Sprite GetReceiverSwDisableElementIcon(SessionWeaponId id) => _templateHub.GetReceiverSwDisableElementIcon(id);
    public Sprite GetReceiverSpellElementIcon(SpellId id) => _templateHub.GetReceiverSpellElementIcon(id);
    public Sprite GetReceiverSpellElementDisableIcon(SpellId id) => _templateHub.GetReceiverSpellElementDisableIcon(id);
    public Template GetAllyTemplate(SessionWeaponId id) => _templateHub.GetAllyTemplate(id);
    public Template GetAllyWeaponTemplate(SessionWeaponId id, int level) => _templateHub.GetAllyWeaponTemplate(id, level);
    public Template GetSkeletonTemplate(SessionWeaponId id) => _templateHub.GetSkeletonTemplate(id);
    /// <summary>
    /// The type of the id picks the source of the shot: an ally, an enemy, the hero's weapon item
    /// or a spell.
    /// </summary>
    public Template GetProjectileTemplate(SessionWeaponId id) => _templateHub.GetProjectileView(id);
    public Template GetProjectileTemplate(EnemyId id) => _templateHub.GetProjectileView(id);
    public Template GetProjectileTemplate(ItemId playerWeapon) => _templateHub.GetProjectileView(playerWeapon);
    public Template GetProjectileTemplate(SpellId id) => _templateHub.GetProjectileView(id);
    public SoundData GetProjectileSound(SpellId id) => _templateHub.GetProjectileSound(id);
    public Template GetEnemyTemplate(EnemyId id) => _templateHub.GetEnemyTemplate(id);
    public Template GetPlayerWeapon(ItemId id) => _templateHub.GetPlayerWeaponTemplate(id);
    public (Sprite EnableIcon, Sprite DisableIcon) GetPlayerTreePlankBonusIcon(StatType statType) =>
        _templateHub.GetPlayerTreePlankBonusIcon(statType);

    /// <summary>The hero's weapon of that item for the hero, else the ally's weapon.</summary>
    public SoundData? GetAttackSound(SessionWeaponId allyId, ItemId playerWeapon) =>
        allyId == SessionWeaponId.Player
            ? _templateHub.GetPlayerWeaponSound(playerWeapon)
            : _templateHub.GetAllyWeaponSound(allyId);

    /// <summary>
    /// The template at a path as a <typeparamref name="T"/>, loaded once and cached; a path without a template
    /// gives null, and that answer is cached too.
    /// </summary>
    public async Task<T?> Load<T>(string address) where T : class
    {
        // A stored null also counts as a hit, so a path known to be missing is not tried again.
        // The entry is shared by all type arguments: asking for a type the cached object does not
        // have gives null and causes no reload.
        if (_completedCash.TryGetValue(address, out object? cached))
            return cached as T;

        Template? loaded;
        try
        {
            // Only InvalidOperationException is taken to mean that the path has no template. Any
            // other exception reaches the caller before anything is cached, so a later call tries
            // the path again.
            loaded = await Resources.LoadTemplateAsync(address);
        }
        catch (InvalidOperationException)
        {
            loaded = null;
        }

        // Two calls for the same path can both miss the cache while the first is still awaiting
        // its load. TryAdd lets the later one finish without the exception Add would throw; the
        // first entry stays in the cache.
        _completedCash.TryAdd(address, loaded);
        return loaded as T;
    }

    /// <summary>Callers that need a template get an error naming a path without one.</summary>
    async Task<Template> ISceneAssets.Load(string path) =>
        await Load<Template>(path) ?? throw new InvalidOperationException($"Template not found at path '{path}'.");

    /// <summary>
    /// Location 3 gives index 5. The order of the scenes in the build must therefore follow the
    /// numbers of LocationId, and a change to either has to be matched in the other.
    /// </summary>
    public int GetBattleLocationIndex(LocationId locationId) => (int)locationId + FirstLocationSceneOffset;

    /// <summary>
    /// Additive mode keeps the scenes that are already open and puts the location beside them.
    /// </summary>
    public async Task LoadBattleSceneAdditive(LocationId locationId) =>
        await Scenes.Load(GetBattleLocationIndex(locationId), LoadSceneMode.Additive);

    /// <summary>Unloads the location's scene when it is loaded; otherwise completes at once.</summary>
    public async Task UnloadBattleSceneAsync(LocationId locationId)
    {
        // Uses the same mapping as the load, so it looks for exactly the scene that
        // LoadBattleSceneAdditive opened for this location.
        int index = GetBattleLocationIndex(locationId);
        for (int i = 0; i < Scenes.sceneCount; i++)
        {
            Scene scene = Scenes.GetSceneAt(i);
            // Both tests are needed: a scene can have the right index and still not be loaded, and
            // such a scene is passed over.
            if (scene.buildIndex == index && scene.isLoaded)
            {
                // Unloading changes the set of scenes being walked, so the method returns right
                // after it instead of continuing with positions that may have shifted.
                await Scenes.UnloadAsync(index);
                return;
            }
        }
    }

    public async Task UnloadSceneAsync(string sceneName)
    {
        // A scene that is not loaded is left alone and the task completes without unloading, so
        // calling this twice in a row does no harm.
        if (Scenes.IsLoaded(sceneName))
            await Scenes.UnloadAsync(sceneName);
    }
}
