/*
 * Builds each dormant battle widget from its template, drives it with stepped time or simulated
 * pointer input, and reads its public state. Interface widgets are made under Root through Make,
 * while the particle objects are instantiated without a parent. StepSeconds carries a test through
 * fades and waits, and Press or Host.Step through single input frames. Each test works on a fresh
 * Contexts.sharedInstance, which the constructor swaps in and Dispose puts back.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Haptics;
using Pawstand.Game.Tests.Ui;
using Pawstand.Infrastructure.Dormant;
using Pawstand.Ui.Dormant;

namespace Pawstand.Game.Tests.Content.Templates;

public sealed class DormantBattleWidgetTests : UiFixture
{
    /// <summary>
    /// A field initialiser runs before the base constructor and the constructor body, so this holds
    /// the instance that was current before the test replaced it.
    /// </summary>
    private readonly Contexts _savedContexts = Contexts.sharedInstance;

    /// <summary>
    /// xUnit constructs the class anew for each test case, each InlineData row included, so the
    /// entity counts asserted below start from zero.
    /// </summary>
    public DormantBattleWidgetTests() => Contexts.sharedInstance = new Contexts();

    public override void Dispose()
    {
        // The instance is static, so without this line the test's contexts would stay in place for
        // whatever runs next.
        Contexts.sharedInstance = _savedContexts;
        base.Dispose();
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a template without a T yields null here
    /// and the test fails at its first use of the widget.
    /// </summary>
    private T Make<T>(Template template) where T : class => SceneObject.Instantiate(template, Root).GetComponent<T>()!;

    /// <summary>
    /// Sets the pointer and steps one frame so that widgets can react to it. A full tap takes two
    /// calls, down and then up, and further Host.Step calls in between keep the pointer held.
    /// </summary>
    private void Press(Vector2 point, bool down)
    {
        Input.SetPointer(point, down);
        Host.Step();
    }

    // Damage panel

    [Fact]
    public void The_damage_panel_is_hidden_from_the_start()
    {
        DamageDisplay display = Make<DamageDisplay>(DormantBattleWidgetTemplates.DamageDisplayTemplate);
        StepSeconds(0.3f);

        Assert.Equal(0f, display.DisplayCanvas!.alpha);
        Assert.False(display.DisplayCanvas.blocksRaycasts);
    }

    [Fact]
    public void A_shown_damage_panel_hides_itself_after_two_seconds_of_real_time()
    {
        DamageDisplay display = Make<DamageDisplay>(DormantBattleWidgetTemplates.DamageDisplayTemplate);
        StepSeconds(0.3f);
        // Scaled time stands still from here on, so the panel can fade in, wait and fade out only
        // if it counts unscaled time.
        Time.timeScale = 0f;

        display.ShowDamageDisplay();
        StepSeconds(2.1f); // shown at 0.25, up until 2.25
        Assert.Equal(1f, display.DisplayCanvas!.alpha);
        // Now 2.6 s after the show: the wait ended at 2.25, which leaves 0.35 s for the fade out.
        StepSeconds(0.5f);
        Assert.Equal(0f, display.DisplayCanvas.alpha);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(2.2f)] // just before the first wait ends, while the panel fades in again
    public void A_second_show_restarts_the_wait(float second)
    {
        DamageDisplay display = Make<DamageDisplay>(DormantBattleWidgetTemplates.DamageDisplayTemplate);
        StepSeconds(0.3f);

        display.ShowDamageDisplay();
        StepSeconds(second);
        display.ShowDamageDisplay();
        // With second = 1.5 this reaches 3.6 s after the first show, well past 2.25 where the
        // first wait would have ended. Full alpha here therefore means the second call dropped the
        // first wait and began its own.
        StepSeconds(2.1f);
        Assert.Equal(1f, display.DisplayCanvas!.alpha);
        StepSeconds(0.5f);
        Assert.Equal(0f, display.DisplayCanvas.alpha);
    }

    // Countdown before the first spawn

    [Theory]
    [InlineData(2, "2")]
    [InlineData(1, "1")]
    [InlineData(0, "GO!")]
    [InlineData(-3, "GO!")]
    [InlineData(3, "3")]
    public void The_countdown_shows_the_time_and_the_start_text_at_zero_or_less(int time, string text)
    {
        TimeBeforeFirstSpawnView view = Make<TimeBeforeFirstSpawnView>(DormantBattleWidgetTemplates.TimeBeforeFirstSpawnViewTemplate);

        // Show writes its number straight away, so the row with time 3 repeats a value already on
        // display and keeps its text.
        view.Show(3);
        view.SetTime(time);

        Assert.Equal(text, view.Timer!.text);
        Assert.True(view.IsShown);
        StepSeconds(0.3f);
        Assert.Equal(1f, view.CanvasGroup!.alpha);
    }

    /// <summary>
    /// SetTime rewrites the text only when the value differs from the current one. After Show(3) a
    /// time of 0 gives "GO!", but after Show(0) the same call changes nothing, and it takes -1 to
    /// bring up the start text.
    /// </summary>
    [Fact]
    public void A_countdown_shown_at_zero_shows_the_number_until_the_time_changes()
    {
        TimeBeforeFirstSpawnView view = Make<TimeBeforeFirstSpawnView>(DormantBattleWidgetTemplates.TimeBeforeFirstSpawnViewTemplate);

        view.Show(0);
        view.SetTime(0);
        Assert.Equal("0", view.Timer!.text);
        view.SetTime(-1);
        Assert.Equal("GO!", view.Timer.text);
    }

    [Fact]
    public void Hiding_the_countdown_clears_the_flag_at_once_and_calls_back_after_the_pause_and_the_fade()
    {
        TimeBeforeFirstSpawnView view = Make<TimeBeforeFirstSpawnView>(DormantBattleWidgetTemplates.TimeBeforeFirstSpawnViewTemplate);
        view.Show(2);
        StepSeconds(0.3f);
        int called = 0;

        view.Hide(() => called++);

        Assert.False(view.IsShown);
        Assert.Equal("GO!", view.Timer!.text);
        // The three steps end 1.45, 1.65 and 1.85 s after Hide. At 1.45 the pause still holds
        // alpha at 1, at 1.65 the callback has not come yet, and by 1.85 the fade is over and it
        // has run exactly once.
        StepSeconds(1.45f);
        Assert.Equal(1f, view.CanvasGroup!.alpha);
        StepSeconds(0.2f);
        Assert.Equal(0, called);
        StepSeconds(0.2f);
        Assert.Equal(1, called);
        Assert.Equal(0f, view.CanvasGroup.alpha);
    }

    // Tap to continue

    [Fact]
    public void Under_blocked_control_only_a_tap_on_the_button_continues_and_only_while_shown()
    {
        VibrationHandler vibration = VibrationHandler.Instance;
        MoveToAttack overlay = Make<MoveToAttack>(DormantBattleWidgetTemplates.MoveToAttackTemplate);
        UiButton button = overlay.GetComponent<UiButton>()!;
        int completed = 0;
        overlay.OnComplete += () => completed++;
        overlay.Init(true, 0.5f);

        // Calls the handler directly, past pointer and hit testing, so the overlay itself must
        // refuse while it is not shown, and must ask for no vibration either.
        overlay.ClickButton();
        Assert.Equal(0, completed);
        Assert.Empty(vibration.Requests);

        overlay.ShowView();
        Press(new Vector2(300f, 300f), true);
        Assert.Equal(0, completed); // a press alone is no tap of the button
        Press(new Vector2(300f, 300f), false);
        Assert.Equal(1, completed);

        UiInput.Tap(button);
        Assert.Equal(2, completed);
        // Two taps have completed by now, yet the list must hold exactly one LightImpact.
        Assert.Equal(new[] { MyHapticTypes.LightImpact }, vibration.Requests);
    }

    [Fact]
    public void Without_blocked_control_a_press_anywhere_continues_and_the_button_takes_no_tap()
    {
        MoveToAttack overlay = Make<MoveToAttack>(DormantBattleWidgetTemplates.MoveToAttackTemplate);
        int completed = 0;
        overlay.OnComplete += () => completed++;
        overlay.Init(false, 0.5f);

        // A press and release before ShowView must be ignored, even though this mode accepts a
        // press at any point.
        Press(new Vector2(100f, 1800f), true);
        Press(new Vector2(100f, 1800f), false);
        Assert.Equal(0, completed);

        overlay.ShowView();
        // With the button closed to taps, the press is the one way to continue, so a single touch
        // cannot count twice.
        Assert.False(UiInput.CanTap(overlay.GetComponent<UiButton>()!));
        // In this mode the press itself completes, whereas under blocked control it is the release
        // over the button.
        Press(new Vector2(100f, 1800f), true);
        Assert.Equal(1, completed);
        Host.Step(3); // held down: no new press
        Assert.Equal(1, completed);
        Press(new Vector2(100f, 1800f), false);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Hiding_the_overlay_stops_it_at_once_and_deactivates_it_after_the_fade()
    {
        MoveToAttack overlay = Make<MoveToAttack>(DormantBattleWidgetTemplates.MoveToAttackTemplate);
        int completed = 0;
        overlay.OnComplete += () => completed++;
        // The 0.5 is the length of the fade out in seconds, which the steps after HideView rely
        // on.
        overlay.Init(false, 0.5f);
        overlay.ShowView();
        // Read without stepping a frame: showing sets full alpha at once, and only hiding fades.
        Assert.Equal(1f, overlay.GetComponent<CanvasGroup>()!.alpha);

        overlay.HideView();
        // The object is still active and fading here, so input has to be cut off by HideView
        // itself and not by the later deactivation.
        Press(new Vector2(540f, 960f), true);
        Press(new Vector2(540f, 960f), false);
        Assert.Equal(0, completed);
        // About 0.3 s into the 0.5 s fade the object must still be active. The next step brings it
        // past 0.6 s, when it must be off.
        StepSeconds(0.3f);
        Assert.True(overlay.sceneObject.ActiveSelf);
        StepSeconds(0.3f);
        Assert.False(overlay.sceneObject.ActiveSelf);

        overlay.ShowView();
        Assert.True(overlay.sceneObject.ActiveSelf);
        // Counts as a new press because the pointer was released above. It also shows that an
        // overlay can be used again after a complete hide.
        Press(new Vector2(540f, 960f), true);
        Assert.Equal(1, completed);
    }

    // Particles

    [Fact]
    public void The_speed_changer_multiplies_the_collected_speeds_and_puts_them_back()
    {
        ParticleSpeedChanger changer = SceneObject.Instantiate(DormantBattleWidgetTemplates.ParticleSpeedChangerTemplate)
            .GetComponent<ParticleSpeedChanger>()!;
        ParticleEmitter[] emitters = changer.GetComponentsInChildren<ParticleEmitter>();
        Assert.Equal(2, emitters.Length);
        emitters[1].simulationSpeed = 2f;
        changer.MultCoeff = 3f;

        // GetParticles has not been called, so there is nothing collected to multiply or restore
        // and the speeds stay at 1 and 2.
        changer.ChangeSpeed();
        changer.ResetSpeed();
        Assert.Equal(new[] { 1f, 2f }, emitters.Select(e => e.simulationSpeed));

        changer.GetParticles();
        changer.ChangeSpeed();
        Assert.Equal(new[] { 3f, 6f }, emitters.Select(e => e.simulationSpeed));
        // Repeated changes compound: 1 × 3 × 3 = 9 and 2 × 3 × 3 = 18. A single ResetSpeed still
        // returns to 1 and 2, because it restores the speeds that were collected and does not undo
        // one multiplication.
        changer.ChangeSpeed();
        Assert.Equal(new[] { 9f, 18f }, emitters.Select(e => e.simulationSpeed));
        changer.ResetSpeed();
        Assert.Equal(new[] { 1f, 2f }, emitters.Select(e => e.simulationSpeed));
    }

    [Fact]
    public void A_particle_handler_owns_an_input_entity_while_it_lives()
    {
        InputContext input = Contexts.sharedInstance.input;
        TapParticle tap = SceneObject.Instantiate(DormantBattleWidgetTemplates.TapParticleTemplate).GetComponent<TapParticle>()!;

        Assert.Equal(1, input.count);
        Assert.True(input.HasEntity(tap.InputEntity!));

        // The entity's life is tied to the scene object: once that is destroyed and a frame has
        // been stepped, the context is empty and the handler has let go of its reference.
        SceneObject.Destroy(tap.sceneObject);
        Host.Step();
        Assert.Equal(0, input.count);
        Assert.Null(tap.InputEntity);
    }

    [Fact]
    public void A_tap_particle_plays_fifty_units_along_its_own_forward_from_the_camera_s_point()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.position = new Vector3(1f, 2f, -10f);
        cameraObject.AddComponent<Camera>();
        TapParticle tap = SceneObject.Instantiate(DormantBattleWidgetTemplates.TapParticleTemplate).GetComponent<TapParticle>()!;
        ParticleEmitter particle = tap.ParticleSystem!;
        // A yaw of 90 degrees turns forward from +Z to +X, so fifty units from the camera at (1,
        // 2, -10) end at (51, 2, -10). Using the camera's forward instead would change z to 40.
        particle.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        Assert.False(particle.isPlaying);

        tap.OnAnyTouchDownPosition(tap.InputEntity!, new Vector2(200f, 300f));

        Vector3 at = particle.transform.position;
        Assert.Equal(51f, at.x, 3);
        Assert.Equal(2f, at.y, 3);
        Assert.Equal(-10f, at.z, 3);
        Assert.True(particle.isPlaying);
    }

    [Fact]
    public void A_tap_particle_without_a_camera_stays_put()
    {
        TapParticle tap = SceneObject.Instantiate(DormantBattleWidgetTemplates.TapParticleTemplate).GetComponent<TapParticle>()!;

        tap.OnAnyTouchDownPosition(tap.InputEntity!, new Vector2(200f, 300f));

        Assert.Equal(Vector3.zero, tap.ParticleSystem!.transform.position);
        Assert.False(tap.ParticleSystem.isPlaying);
    }

    // Screen display

    [Fact]
    public void The_screen_display_hands_its_image_to_the_service_and_shows_a_texture()
    {
        ScreenDisplay display = Make<ScreenDisplay>(DormantBattleWidgetTemplates.ScreenDisplayTemplate);
        AdaptiveScreenService service = new SceneObject("Adaptive screen").AddComponent<AdaptiveScreenService>();
        var texture = new RenderTexture(540, 480, 24);

        // The service receives the very RawImage object the display owns, so the texture set on
        // the next line is visible through the service as well.
        display.SetRawImage(service);
        display.SetRenderTexture(texture);

        Assert.Same(display.RawImage, service.RawImage);
        Assert.Same(texture, display.RawImage!.texture);
    }
}
