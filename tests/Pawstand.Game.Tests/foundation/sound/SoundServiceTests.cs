/*
 * Runs the sound service against a silent device that records what was played, with a fake asset
 * source whose records a test can replace. A request passes the load gate and the on/off switch,
 * gets its record from the assets, takes an emitter from the pool and joins the active list;
 * frequent sounds also join a second list capped at twelve. An emitter that ends or is stopped
 * leaves these lists and returns to the pool. The tests follow that path and the points where a
 * request is dropped.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Foundation.Sound;

public sealed class SoundServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly SilentAudioDevice _device = new();
    private readonly FakeAssets _assets = new();
    private readonly SoundService _service;

    /// <summary>
    /// The holder is inactive while the component is added, so the service does not start before
    /// its volume and assets are set. Activating it last runs the start-up with both in place.
    /// </summary>
    public SoundServiceTests()
    {
        Audio.Device = _device;
        var holder = new SceneObject("Sound service");
        holder.SetActive(false);
        _service = holder.AddComponent<SoundService>();
        _service.BaseVolume = 0.7f;
        _service.Construct(_assets);
        holder.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Properties can be set by a test to null or to a faulty record. The attack lookup also notes
    /// its arguments, so a test can check that the service passes them on unchanged.
    /// </summary>
    private sealed class FakeAssets : ISoundAssets
    {
        public SoundData? PressButton { get; set; } = Sound("Click", 0.3f);
        public SoundData? CasinoSpin { get; set; } = Sound("Spin", 0.5f);
        public SoundData? Cash { get; set; } = Sound("Cash", 0.3f, frequent: true);
        public SoundData? LevelUpSound { get; set; } = Sound("LevelUp", 0.5f);
        public SoundData? AddPowerSound { get; set; } = Sound("Power", 0.5f);
        public SoundData? QuestComplete { get; set; } = Sound("Quest", 0.5f);
        public SoundData? DamageSound { get; set; } = Sound("Hit", 0.3f, frequent: true);
        public SoundData? Spell { get; set; } = Sound("Fireball", 0.5f);
        public readonly List<(SessionWeaponId, ItemId)> AttackAsks = new();

        public SoundData? GetProjectileSound(SpellId spellId) => Spell;

        public SoundData? GetAttackSound(SessionWeaponId allyId, ItemId playerWeapon)
        {
            AttackAsks.Add((allyId, playerWeapon));
            return Sound("Bow", 0.3f, frequent: true);
        }
    }

    /// <summary>
    /// The clip length follows from the sample count: 0.3 s x 100 = 30 samples at 100 per second.
    /// The other values are distinctive so that a copy from record to source can be recognised.
    /// </summary>
    private static SoundData Sound(string name, float seconds, bool frequent = false) => new()
    {
        clip = new AudioClip(name, new float[(int)(seconds * 100)], 100),
        frequentSound = frequent,
        mixerGroup = Audio.Sfx,
        volume = 0.8f,
        pitch = 1.2f,
        priority = 64,
        maxDistance = 40f,
    };

    /// <summary>
    /// A new service starts with the gate shut, so a test that expects sound has to call this
    /// before its first request.
    /// </summary>
    private void OpenGate() => _service.ShutSoundsOnGameLoad = false;

    [Fact]
    public void Start_sets_the_listener_volume()
    {
        Assert.Equal(0.7f, Audio.ListenerVolume);
    }

    /// <summary>
    /// The child count shows that a blocked request stops before the pool creates an emitter, not
    /// merely before playback.
    /// </summary>
    [Fact]
    public void Before_the_game_is_initialised_nothing_plays_and_no_emitter_is_taken()
    {
        _service.PlayButtonSound();
        _service.PlayTakeDamage(Vector3.zero);

        Assert.Empty(_device.Played);
        Assert.Empty(_service.ActiveSoundEmitters);
        Assert.Empty(_service.sceneObject.transform.Children());
    }

    /// <summary>
    /// The source takes its settings from the record, except for the pitch, which is varied by up
    /// to 0.01 around 1.2. The emitter is moved to the given point but stays a child of the
    /// service.
    /// </summary>
    [Fact]
    public void Once_the_gate_is_lifted_a_request_plays_on_an_emitter_set_from_the_record()
    {
        OpenGate();
        _service.PlayTakeDamage(new Vector3(1f, 2f, 3f));

        SoundEmitter emitter = Assert.Single(_service.ActiveSoundEmitters);
        AudioSource source = emitter.Source;
        Assert.Equal("Hit", _device.Played.Single().Clip);
        Assert.Same(Audio.Sfx, source.bus);
        Assert.Equal(0.8f, source.volume);
        Assert.Equal(64, source.priority);
        Assert.Equal(40f, source.maxDistance);
        Assert.InRange(source.pitch, 1.19f, 1.21f);
        Assert.Equal(new Vector3(1f, 2f, 3f), emitter.transform.position);
        Assert.Same(_service.transform, emitter.transform.parent);
    }

    /// <summary>
    /// The click lasts 0.3 s, so five frames of 0.1 s are past its end. The next request, though
    /// for another sound, gets the same emitter back.
    /// </summary>
    [Fact]
    public void A_finished_sound_goes_back_to_the_pool_and_the_emitter_is_reused()
    {
        OpenGate();
        _service.PlayButtonSound();
        SoundEmitter emitter = _service.ActiveSoundEmitters.Single();

        _host.Step(5);

        Assert.Empty(_service.ActiveSoundEmitters);
        Assert.False(emitter.sceneObject.ActiveSelf);

        _service.PlayCasinoSpin();
        Assert.Same(emitter, _service.ActiveSoundEmitters.Single());
    }

    /// <summary>
    /// The cap works by stopping first and taking afterwards: the oldest emitter returns to the
    /// pool and is handed out at once for the new sound, moving from the front of the list to its
    /// end. The count stays at 12 while the device has seen 13 starts. Node must follow the emitter
    /// to its new list entry, since it ties the emitter to its place in the list.
    /// </summary>
    [Fact]
    public void With_twelve_frequent_sounds_a_thirteenth_stops_the_oldest()
    {
        OpenGate();
        for (int i = 0; i < 12; i++)
            _service.PlayTakeDamage(Vector3.zero);
        SoundEmitter oldest = _service.FrequentSoundEmitters.First!.Value;
        SoundEmitter second = _service.FrequentSoundEmitters.First!.Next!.Value;

        _service.PlayGetCash();

        Assert.Equal(12, _service.FrequentSoundEmitters.Count);
        Assert.Equal(12, _service.ActiveSoundEmitters.Count);
        Assert.Equal("Cash", _service.FrequentSoundEmitters.Last!.Value.Data!.clip!.name);
        Assert.Equal(13, _device.Played.Count);
        // the stopped emitter went back to the pool and carries the new sound
        Assert.Same(oldest, _service.FrequentSoundEmitters.Last.Value);
        Assert.Same(second, _service.FrequentSoundEmitters.First!.Value);
        Assert.Same(_service.FrequentSoundEmitters.Last, _service.FrequentSoundEmitters.Last!.Value.Node);
    }

    /// <summary>
    /// Twelve frequent sounds and one other make 13 active emitters. The cap counts frequent sounds
    /// only, so rare ones such as a level-up neither cut one off nor get cut themselves.
    /// </summary>
    [Fact]
    public void A_non_frequent_request_at_the_cap_stops_nothing()
    {
        OpenGate();
        for (int i = 0; i < 12; i++)
            _service.PlayTakeDamage(Vector3.zero);

        _service.PlayLevelUp();

        Assert.Equal(13, _service.ActiveSoundEmitters.Count);
        Assert.Equal(12, _service.FrequentSoundEmitters.Count);
    }

    /// <summary>
    /// A natural end has to clear both lists; an entry left behind in the frequent one would use up
    /// a place under the cap.
    /// </summary>
    [Fact]
    public void A_frequent_sound_that_ends_leaves_the_frequent_list()
    {
        OpenGate();
        _service.PlayGetCash();
        _host.Step(5);

        Assert.Empty(_service.FrequentSoundEmitters);
        Assert.Empty(_service.ActiveSoundEmitters);
    }

    /// <summary>
    /// A request made while sound is off is dropped, not held back: the device still counts 3
    /// starts, and nothing sounds on re-enabling until a new request comes in.
    /// </summary>
    [Fact]
    public void Switching_sound_off_stops_everything_and_on_again_restarts_nothing()
    {
        OpenGate();
        _service.PlayTakeDamage(Vector3.zero);
        _service.PlayLevelUp();
        _service.PlayQuestComplete();

        _service.DisableSound();

        Assert.Empty(_service.ActiveSoundEmitters);
        Assert.Empty(_service.FrequentSoundEmitters);
        Assert.Empty(_device.Playing);

        _service.PlayAddPower();
        Assert.Equal(3, _device.Played.Count);

        _service.EnableSound();
        Assert.Empty(_device.Playing);
        _service.PlayAddPower();
        Assert.Equal("Power", _device.Played.Last().Clip);
    }

    /// <summary>
    /// A missing record is an error in the log but must not throw, so the caller carries on without
    /// its sound.
    /// </summary>
    [Fact]
    public void A_missing_record_logs_and_plays_nothing()
    {
        OpenGate();
        _assets.QuestComplete = null;
        using LogCapture log = Log.Capture();

        _service.PlayQuestComplete();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message == "SoundData is null");
        Assert.Empty(_service.ActiveSoundEmitters);
    }

    /// <summary>
    /// The clip is checked before the cap is applied. In the other order, a record that cannot
    /// sound would still stop the oldest of the twelve.
    /// </summary>
    [Fact]
    public void A_record_without_a_clip_is_skipped_with_a_warning_and_cuts_no_frequent_sound()
    {
        OpenGate();
        for (int i = 0; i < 12; i++)
            _service.PlayTakeDamage(Vector3.zero);
        SoundEmitter oldest = _service.FrequentSoundEmitters.First!.Value;
        _assets.Cash = new SoundData { clip = null, frequentSound = true };
        using LogCapture log = Log.Capture();

        _service.PlayGetCash();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no clip"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(12, _service.ActiveSoundEmitters.Count);
        Assert.Same(oldest, _service.FrequentSoundEmitters.First!.Value);
    }

    /// <summary>
    /// Active emitters are listed in the order of their requests, so index 1 is the spell.
    /// </summary>
    [Fact]
    public void Attack_and_spell_sounds_play_at_their_positions()
    {
        OpenGate();
        _service.PlayAttackSound(new Vector3(4f, 0f, 1f), SessionWeaponId.Player, ItemId.Bow);
        _service.PlaySpellSound(SpellId.CommonOneHit, new Vector3(0f, 1f, 9f));

        Assert.Equal((SessionWeaponId.Player, ItemId.Bow), _assets.AttackAsks.Single());
        Assert.Equal(new[] { "Bow", "Fireball" }, _device.Played.Select(p => p.Clip));
        Assert.Equal(new Vector3(0f, 1f, 9f), _service.ActiveSoundEmitters[1].transform.position);
    }

    /// <summary>
    /// Builds its own service because the pool size has to be set before activation, and the shared
    /// one is already running. Both emitters are idle after Stop; the first fills the single place
    /// and the second is destroyed, which takes effect by the next frame.
    /// </summary>
    [Fact]
    public void Idle_emitters_beyond_the_pool_maximum_are_destroyed()
    {
        var holder = new SceneObject("Small pool");
        holder.SetActive(false);
        SoundService service = holder.AddComponent<SoundService>();
        service.MaxPoolSize = 1;
        service.Construct(_assets);
        holder.SetActive(true);
        service.ShutSoundsOnGameLoad = false;

        service.PlayLevelUp();
        service.PlayLevelUp();
        SoundEmitter[] emitters = service.ActiveSoundEmitters.ToArray();
        emitters[0].Stop();
        emitters[1].Stop();
        _host.Step();

        Assert.False(emitters[0].sceneObject.IsDestroyed);
        Assert.True(emitters[1].sceneObject.IsDestroyed);
    }

    /// <summary>
    /// The spin is not a frequent sound, so fifty can pile up uncapped and the last active emitter
    /// is the newest. The extra 1e-6 allows for float rounding at the ends of 1.2 ± 0.01.
    /// </summary>
    [Fact]
    public void Random_pitch_stays_within_a_hundredth_of_the_record()
    {
        OpenGate();
        Rng.Seed(5);
        for (int i = 0; i < 50; i++)
        {
            _service.PlayCasinoSpin();
            float pitch = _service.ActiveSoundEmitters[^1].Source.pitch;
            Assert.InRange(pitch, 1.19f - 1e-6f, 1.21f + 1e-6f);
        }
    }
}

internal static class TransformTestExtensions
{
    /// <summary>
    /// Yields lazily and reads childCount again at each turn, so the hierarchy must not change
    /// while a caller is enumerating: a removed child would shift the indexes and one would be
    /// skipped.
    /// </summary>
    public static IEnumerable<Transform> Children(this Transform transform)
    {
        for (int i = 0; i < transform.childCount; i++)
            yield return transform.GetChild(i);
    }
}
