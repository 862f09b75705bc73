/*
 * Serves templates, location scenes, sounds and two timing values from one object. Fixed sounds
 * are built with the object and returned as the same instances, while spell and attack sounds are
 * made on first request by Named and kept. Templates are likewise kept by path after their first
 * load. Scene loading and unloading both go through LocationSceneIndex, so they address the same
 * scene for a location.
 */
using Pawstand.Content.Sounds;
using Pawstand.Engine;
using Pawstand.Foundation;

namespace Pawstand.Infrastructure.Startup;

/// <summary>
/// The assets start-up and the levels use: templates by path (cached), the location scenes, the sounds and the
/// level tunables, until the full asset provider takes their place.
/// </summary>
public sealed class EditorAssets : ISceneAssets, ISoundAssets, ILevelSettings
{
    /// <summary>Build index of a location's scene is its id plus this.</summary>
    public const int LocationSceneOffset = 2;

    private readonly Dictionary<string, Template> _completedCash = new();
    private readonly SoundData _battleMusic = Music(GameSounds.BattleMusic);
    private readonly SoundData _bossMusic = Music(GameSounds.BossMusic);
    private readonly SoundData _pressButton = Effect(GameSounds.ButtonPress);
    private readonly SoundData _casinoSpin = Effect(GameSounds.CasinoSpin);
    private readonly SoundData _cash = Effect(GameSounds.Cash);
    private readonly SoundData _levelUp = Effect(GameSounds.LevelUp);
    private readonly SoundData _addPower = Effect(GameSounds.PowerChange);
    private readonly SoundData _questComplete = Effect(GameSounds.QuestComplete);
    private readonly List<SoundData> _takeDamage = GameSounds.TakeDamage.Select(Effect).ToList();
    /// <summary>
    /// Holds spell and attack sounds together; the key prefixes keep the two kinds apart.
    /// </summary>
    private readonly Dictionary<string, SoundData> _named = new();

    public float ParallaxTime => 1.6f;

    public float EnemyReactionTime => 0.6f;

    public SoundData BattleMusic => _battleMusic;

    public SoundData BossMusic => _bossMusic;

    public SoundData? PressButton => _pressButton;

    public SoundData? CasinoSpin => _casinoSpin;

    public SoundData? Cash => _cash;

    public SoundData? LevelUpSound => _levelUp;

    public SoundData? AddPowerSound => _addPower;

    public SoundData? QuestComplete => _questComplete;

    /// <summary>
    /// Draws again on each read, so a caller that needs the same sound twice must keep the result.
    /// </summary>
    public SoundData? DamageSound => _takeDamage[Rng.Cosmetic.Range(0, _takeDamage.Count)];

    /// <summary>
    /// The id is shifted by the offset, so Forest is 1 + 2 = 3 and PirateIsland 5 + 2 = 7.
    /// </summary>
    public static int LocationSceneIndex(LocationId locationId) => (int)locationId + LocationSceneOffset;

    public async Task<Template> Load(string path)
    {
        if (_completedCash.TryGetValue(path, out Template? cached))
            return cached;
        Template template = await Resources.LoadTemplateAsync(path);
        // Stored only after the await succeeds, so a failed load leaves no entry and the next call
        // tries again.
        _completedCash[path] = template;
        return template;
    }

    public async Task LoadBattleSceneAdditive(LocationId locationId) =>
        await Scenes.Load(LocationSceneIndex(locationId), LoadSceneMode.Additive);

    public async Task UnloadBattleSceneAsync(LocationId locationId) =>
        await Scenes.UnloadAsync(LocationSceneIndex(locationId));

    public SoundData? GetProjectileSound(SpellId spellId) => Named("Spell_" + spellId, () => GameSounds.Spell(spellId.ToString()));

    /// <summary>
    /// The player's sound follows the weapon, and playerWeapon is ignored for allies. Both cases
    /// share the "Attack_" prefix, so a name present in both enums would share one sound.
    /// </summary>
    public SoundData? GetAttackSound(SessionWeaponId allyId, ItemId playerWeapon) =>
        allyId == SessionWeaponId.Player
            ? Named("Attack_" + playerWeapon, () => GameSounds.Attack(playerWeapon.ToString()))
            : Named("Attack_" + allyId, () => GameSounds.Attack(allyId.ToString()));

    /// <summary>
    /// Calls make only when the key is missing, so the clip is created once and later calls return
    /// the same SoundData.
    /// </summary>
    private SoundData Named(string key, Func<AudioClip> make)
    {
        if (!_named.TryGetValue(key, out SoundData? data))
        {
            data = Effect(make());
            _named[key] = data;
        }
        return data;
    }

    private static SoundData Effect(AudioClip clip) => new() { clip = clip };

    /// <summary>
    /// Differs from Effect only in setting loop, so music repeats.
    /// </summary>
    private static SoundData Music(AudioClip clip) => new() { clip = clip, loop = true };
}
