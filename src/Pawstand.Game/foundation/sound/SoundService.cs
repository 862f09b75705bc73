using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Ui.Widgets;

namespace Pawstand.Foundation.Sound;

/// <summary>
/// Plays the game's sound effects on pooled emitters. Refuses every effect until the game is initialised and while
/// the player has sound off, and caps how many frequent sounds play at once by stopping the oldest.
/// </summary>
public sealed class SoundService : Behaviour
{
    public readonly LinkedList<SoundEmitter> FrequentSoundEmitters = new();
    // The battle's frequent sounds keep one builder each: a shot, a spell hit or a hit allocates nothing.
    private SoundBuilder? _takeDamageBuilder;
    private SoundBuilder? _attackBuilder;
    private SoundBuilder? _spellBuilder;

    private Template? _soundEmitterTemplate;
    private float _baseVolume = 1f;
    private bool _collectionCheck = true;
    private int _defaultCapacity = 10;
    private int _maxPoolSize = 100;
    private int _maxSoundInstances = 12;
    private ISoundAssets? _assetProvider;
    private ObjectPool<SoundEmitter>? _soundEmitterPool;
    private readonly List<SoundEmitter> _activeSoundEmitters = new();
    private bool _disableSound;

    /// <summary>The start-up gate: sounds are refused while it is set.</summary>
    public bool ShutSoundsOnGameLoad { get; set; } = true;

    /// <summary>Emitters taken from the pool and not yet returned.</summary>
    public IReadOnlyList<SoundEmitter> ActiveSoundEmitters => _activeSoundEmitters;

    // Scene settings, set before the object wakes.
    public Template? SoundEmitterTemplate { get => _soundEmitterTemplate; set => _soundEmitterTemplate = value; }
    public float BaseVolume { get => _baseVolume; set => _baseVolume = value; }
    public bool CollectionCheck { get => _collectionCheck; set => _collectionCheck = value; }
    public int DefaultCapacity { get => _defaultCapacity; set => _defaultCapacity = value; }
    public int MaxPoolSize { get => _maxPoolSize; set => _maxPoolSize = value; }
    public int MaxSoundInstances { get => _maxSoundInstances; set => _maxSoundInstances = value; }

    /// <summary>The plain emitter template: one object with an audio source and an emitter.</summary>
    public static Template DefaultEmitterTemplate { get; } = new("SoundEmitter", root =>
    {
        AudioSource source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        root.AddComponent<SoundEmitter>();
    });

    public void Construct(ISoundAssets assetProvider) => _assetProvider = assetProvider;

    protected override void Awake()
    {
        Audio.ListenerVolume = _baseVolume;
        _soundEmitterPool = new ObjectPool<SoundEmitter>(
            CreateEmitter, OnTakeFromPool, OnReturnedToPool, OnDestroyPoolObject,
            _collectionCheck, _defaultCapacity, _maxPoolSize);
        SimpleButton.OnStaticClick += PlayButtonSound;
        ShrinkButton.OnStaticClick += PlayButtonSound;
    }

    protected override void OnDestroy()
    {
        SimpleButton.OnStaticClick -= PlayButtonSound;
        ShrinkButton.OnStaticClick -= PlayButtonSound;
    }

    public void PlayAttackSound(Vector3 position, SessionWeaponId allyId, ItemId playerWeapon) =>
        (_attackBuilder ??= new SoundBuilder(this)).Reset().WithRandomPitch().WithPosition(position).Play(Assets.GetAttackSound(allyId, playerWeapon));

    public void PlaySpellSound(SpellId spellId, Vector3 spawnPoint) =>
        (_spellBuilder ??= new SoundBuilder(this)).Reset().WithRandomPitch().WithPosition(spawnPoint).Play(Assets.GetProjectileSound(spellId));

    public void PlayTakeDamage(Vector3 position) =>
        (_takeDamageBuilder ??= new SoundBuilder(this)).Reset().WithRandomPitch().WithPosition(position).Play(Assets.DamageSound);

    public void PlayQuestComplete() => new SoundBuilder(this).WithRandomPitch().Play(Assets.QuestComplete);

    public void PlayCasinoSpin() => new SoundBuilder(this).WithRandomPitch().Play(Assets.CasinoSpin);

    public void PlayLevelUp() => new SoundBuilder(this).WithRandomPitch().Play(Assets.LevelUpSound);

    public void PlayGetCash() => new SoundBuilder(this).WithRandomPitch().Play(Assets.Cash);

    public void PlayAddPower() => new SoundBuilder(this).WithRandomPitch().Play(Assets.AddPowerSound);

    public void PlayButtonSound() => new SoundBuilder(this).WithRandomPitch().Play(Assets.PressButton);

    public void DisableSound()
    {
        _disableSound = true;
        // Stopping an emitter takes it out of the active list, so walk a copy.
        foreach (SoundEmitter emitter in _activeSoundEmitters.ToArray())
            emitter.Stop();
        FrequentSoundEmitters.Clear();
    }

    public void EnableSound() => _disableSound = false;

    public bool CanPlaySound(SoundData data)
    {
        if (_disableSound || ShutSoundsOnGameLoad)
            return false;
        if (!data.frequentSound)
            return true;
        if (FrequentSoundEmitters.Count < _maxSoundInstances)
            return true;

        try
        {
            FrequentSoundEmitters.First!.Value.Stop();
            return true;
        }
        catch (Exception)
        {
            Log.Error("SoundEmitter is already released");
            return false;
        }
    }

    public SoundEmitter Get() => Pool.Get();

    public void ReturnToPool(SoundEmitter emitter) => Pool.Release(emitter);

    private ISoundAssets Assets =>
        _assetProvider ?? throw new InvalidOperationException("SoundService has no sound assets; Construct was not called.");

    private ObjectPool<SoundEmitter> Pool =>
        _soundEmitterPool ?? throw new InvalidOperationException("SoundService is not awake.");

    private SoundEmitter CreateEmitter()
    {
        SceneObject instance = SceneObject.Instantiate(_soundEmitterTemplate ?? DefaultEmitterTemplate, transform);
        instance.SetActive(false);
        return instance.GetOrAdd<SoundEmitter>();
    }

    private void OnTakeFromPool(SoundEmitter emitter)
    {
        emitter.sceneObject.SetActive(true);
        _activeSoundEmitters.Add(emitter);
    }

    private void OnReturnedToPool(SoundEmitter emitter)
    {
        // The node stays with the emitter for its next frequent sound.
        if (emitter.Node?.List == FrequentSoundEmitters)
            FrequentSoundEmitters.Remove(emitter.Node);

        emitter.sceneObject.SetActive(false);
        _activeSoundEmitters.Remove(emitter);
    }

    private static void OnDestroyPoolObject(SoundEmitter emitter) => SceneObject.Destroy(emitter.sceneObject);
}
