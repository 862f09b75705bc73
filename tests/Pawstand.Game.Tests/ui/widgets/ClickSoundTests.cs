/*
 * Checks that UI clicks reach the sound service, which listens for them without being wired to any
 * button here. The constructor builds a real SoundService over a silent device and stub assets;
 * the tests then tap widgets and count the active emitters. The second test destroys the service's
 * object first and expects taps to leave no sound and no warning.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Sound;
using Pawstand.Game.Tests.Ui;
using Pawstand.Infrastructure;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Widgets;

public sealed class ClickSoundTests : UiFixture
{
    private readonly SoundService _sound;
    private readonly SceneObject _holder;

    public ClickSoundTests()
    {
        Audio.Device = new SilentAudioDevice();
        _holder = new SceneObject("Sound service");
        // The object stays inactive while the component is added, so Construct can supply the
        // assets before the service is activated.
        _holder.SetActive(false);
        _sound = _holder.AddComponent<SoundService>();
        _sound.Construct(new ClickAssets());
        _holder.SetActive(true);
        _sound.ShutSoundsOnGameLoad = false;
    }

    /// <summary>
    /// Just the button press has a clip, so an emitter counted in these tests can come from nothing
    /// but the click sound.
    /// </summary>
    private sealed class ClickAssets : ISoundAssets
    {
        public SoundData? PressButton { get; } = new() { clip = new AudioClip("Click", new float[30], 100), mixerGroup = Audio.Sfx };
        public SoundData? CasinoSpin => null;
        public SoundData? Cash => null;
        public SoundData? LevelUpSound => null;
        public SoundData? AddPowerSound => null;
        public SoundData? QuestComplete => null;
        public SoundData? DamageSound => null;
        public SoundData? GetProjectileSound(SpellId spellId) => null;
        public SoundData? GetAttackSound(SessionWeaponId allyId, ItemId playerWeapon) => null;
    }

    [Fact]
    public void Every_accepted_click_of_a_button_or_an_open_tab_plays_the_click_sound_and_a_locked_tab_none()
    {
        SimpleButton button = UiWidgets.Button(Root, "Ok", "OK", new Vector2(300f, 120f), new Vector2(0f, 400f));
        ShrinkButton open = UiWidgets.Tab(Root, WindowType.Shop, "Shop", IconSprites.Coin, new Vector2(200f, 160f), new Vector2(-200f, -600f), locked: false);
        ShrinkButton locked = UiWidgets.Tab(Root, WindowType.Gang, "Crew", IconSprites.Coin, new Vector2(200f, 160f), new Vector2(200f, -600f), locked: true);

        UiInput.Tap(button);
        Assert.Empty(_sound.ActiveSoundEmitters); // after the press animation
        Host.Step(5);
        Assert.Single(_sound.ActiveSoundEmitters);

        // An open tab sounds within the tap itself, with no frames stepped, unlike the animated
        // button above. The counts add up, so 2 also needs the button's emitter to be still
        // active.
        UiInput.Tap(open);
        Assert.Equal(2, _sound.ActiveSoundEmitters.Count);
        UiInput.Tap(locked);
        Assert.Equal(2, _sound.ActiveSoundEmitters.Count);
    }

    [Fact]
    public void A_destroyed_sound_service_no_longer_listens()
    {
        SceneObject.DestroyImmediate(_holder);
        using LogCapture log = Log.Capture();
        SimpleButton button = UiWidgets.Button(Root, "Ok", "OK", new Vector2(300f, 120f), Vector2.zero);
        // With the animation on, the click would come some frames after the tap, and the checks
        // below would pass even if the service were still listening.
        button.IsAnimated = false;
        UiInput.Tap(button);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Empty(_sound.ActiveSoundEmitters);
    }
}
