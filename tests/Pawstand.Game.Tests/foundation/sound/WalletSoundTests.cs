/*
 * Checks which wallet operations start a sound. The constructor builds a real SoundService on a
 * silent device, and the test hands it to a CurrencyService, then counts the active emitters after
 * each group of calls. xUnit makes a new instance per test, so host, world and service are set up
 * and disposed around it.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Sound;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Foundation.Sound;

public sealed class WalletSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly EconomyWorld _world = new();
    private readonly SoundService _sound;

    public WalletSoundTests()
    {
        Audio.Device = new SilentAudioDevice();
        var holder = new SceneObject("Sound service");
        // Kept inactive until Construct has supplied the assets, so activation finds them in
        // place.
        holder.SetActive(false);
        _sound = holder.AddComponent<SoundService>();
        _sound.Construct(new Assets());
        holder.SetActive(true);
        _sound.ShutSoundsOnGameLoad = false;
    }

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    private sealed class Assets : ISoundAssets
    {
        public SoundData? PressButton => null;
        public SoundData? CasinoSpin => null;
        /// <summary>
        /// The one sound with data; the others return null.
        /// </summary>
        public SoundData? Cash { get; } = new() { clip = new AudioClip("Cash", new float[100], 100), mixerGroup = Audio.Sfx, volume = 1f, pitch = 1f };
        public SoundData? LevelUpSound => null;
        public SoundData? AddPowerSound => null;
        public SoundData? QuestComplete => null;
        public SoundData? DamageSound => null;

        public SoundData? GetProjectileSound(SpellId spellId) => null;

        public SoundData? GetAttackSound(SessionWeaponId allyId, ItemId playerWeapon) => null;
    }

    [Fact]
    public void OnlySoftCurrencyPlaysTheCashSoundOncePerAdd()
    {
        var wallet = new CurrencyService(_world.PersistentData, _sound);

        wallet.AddResource(CurrencyType.SilverPaw, 5, Vector3.zero, true);
        wallet.TrySubtractResource(CurrencyType.SilverPaw, 1, true);
        // Still empty after a silver grant and a spend, so the single emitter below comes from the
        // Soft grant alone.
        Assert.Empty(_sound.ActiveSoundEmitters);

        wallet.AddResource(CurrencyType.Soft, 5, Vector3.zero, true);
        Assert.Single(_sound.ActiveSoundEmitters);
    }
}
