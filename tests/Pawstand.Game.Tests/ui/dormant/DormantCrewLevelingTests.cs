/*
 * Tests crew leveling, perk, tooltip and offer-timer classes on their own, without booting the
 * whole game. The base fixture provides a canvas, a host stepped by frames and an in-memory
 * preference store. Widgets are instantiated from templates under the canvas, driven by simulated
 * taps and read after enough time has been stepped for their fades. The timer tests need no widget
 * and check the text left in the preferences.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Values;
using Pawstand.Game.Tests.Ui;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Dormant;

namespace Pawstand.Game.Tests.Ui.Dormant;

public sealed class DormantCrewLevelingTests : UiFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so allies never carry over
    /// from one test to another.
    /// </summary>
    private readonly AllyRoster _roster = new();

    /// <summary>
    /// Inactive objects are included in the search because a widget may start hidden. The component
    /// may sit below the root, which lets a test take the mediator straight out of the screen's
    /// template.
    /// </summary>
    private T Make<T>(Template template) where T : class => SceneObject.Instantiate(template, Root).GetComponentInChildren<T>(true)!;

    /// <summary>
    /// Opens the screen on one ally with the given unlocked list, in list order. The shown ally may
    /// be left out of that list, which is how the fallback to the first one is tested.
    /// </summary>
    private CrewLevelingScreen ShownScreen(SessionWeaponId shown, params SessionWeaponId[] unlocked)
    {
        CrewLevelingScreen screen = Make<CrewLevelingScreen>(DormantCrewScreenTemplates.CrewLevelingScreenTemplate);
        // The list is handed over before Show, which needs it to find the ally's index. Adding the
        // shown id again returns the object already in the roster, so both calls refer to the same
        // ally.
        screen.InitAllUnlockedWeapon(unlocked.Select(id => _roster.Add(id)));
        screen.Show(_roster.Add(shown));
        // At the fixture's 0.05 s per frame this is 6 frames, enough for the fade to reach full
        // alpha.
        StepSeconds(0.3f);
        return screen;
    }

    // Leveling screen

    [Fact]
    public void The_leveling_screen_opens_on_the_ally_and_fades_in_with_its_models()
    {
        CrewLevelingScreen screen = ShownScreen(SessionWeaponId.Tom, SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.Tom);

        // Tom is third in the list after Hans and Jimmy, hence index 2.
        Assert.Equal(2, screen.CurrentIndex);
        Assert.Same(_roster[SessionWeaponId.Tom], screen.LevelingContent!.SessionWeapon);
        Assert.Equal(1f, screen.CanvasGroup!.alpha);
        Assert.All(screen.ModelObjects, m => Assert.True(m.ActiveSelf));
    }

    [Fact]
    public void Forward_and_back_page_through_the_unlocked_allies_round_the_ends()
    {
        CrewLevelingScreen screen = ShownScreen(SessionWeaponId.Tom, SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.Tom);
        var seen = new List<SessionWeaponId>();

        // The ally is recorded right after the tap with no frame stepped, so paging has to take
        // effect at once.
        void Press(UiButton button)
        {
            UiInput.Tap(button);
            seen.Add(screen.LevelingContent!.SessionWeapon!.Id);
        }

        // Starting from Tom at index 2, forward wraps to Hans at 0 and goes on to Jimmy at 1; back
        // returns to Hans, wraps to Tom and ends on Jimmy.
        Press(screen.ForwardButton!);
        Press(screen.ForwardButton!);
        Press(screen.BackButton!);
        Press(screen.BackButton!);
        Press(screen.BackButton!);

        Assert.Equal(new[] { SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.Hans, SessionWeaponId.Tom, SessionWeaponId.Jimmy }, seen);
    }

    [Fact]
    public void Exit_hides_the_screen_and_its_models_and_reports_the_close()
    {
        CrewLevelingScreen screen = ShownScreen(SessionWeaponId.Hans, SessionWeaponId.Hans);
        int closed = 0;
        // The handler is attached once the screen is open, and the count of exactly 1 also rules
        // out a second report during the fade.
        screen.OnCloseCrewLevelingScreen += () => closed++;

        UiInput.Tap(screen.ExitButton!);
        StepSeconds(0.3f);

        Assert.Equal(1, closed);
        Assert.Equal(0f, screen.CanvasGroup!.alpha);
        Assert.All(screen.ModelObjects, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void An_ally_missing_from_the_list_opens_the_first_one()
    {
        // Eve is in the roster but not in the unlocked list, so the screen falls back to index 0,
        // which is Hans.
        CrewLevelingScreen screen = ShownScreen(SessionWeaponId.Eve, SessionWeaponId.Hans, SessionWeaponId.Jimmy);

        Assert.Equal(0, screen.CurrentIndex);
        Assert.Same(_roster[SessionWeaponId.Hans], screen.LevelingContent!.SessionWeapon);
    }

    /// <summary>
    /// Builds a model with a one-second idle clip and the given skins, under the given parent;
    /// without skins the array is empty.
    /// </summary>
    private static SkeletonGraphic Model(Transform parent, string name, params string[] skins)
    {
        SkeletonGraphic model = SceneObject.CreateUi(name, parent).AddComponent<SkeletonGraphic>();
        model.skeletonData = new SkeletonData(name, new SkeletonAnimationClip("idle", 1f)) { skins = skins };
        return model;
    }

    [Fact]
    public void Updating_and_the_level_up_button_hide_every_loaded_model()
    {
        CrewLevelingScreen screen = ShownScreen(SessionWeaponId.Hans, SessionWeaponId.Hans, SessionWeaponId.Jimmy);
        CrewLevelingMediator mediator = screen.LevelingContent!;
        // The models are registered by hand in the mediator's dictionary, so the test does not
        // depend on loading any.
        SkeletonGraphic a = Model(mediator.transform, "cat_a"), b = Model(mediator.transform, "cat_b");
        mediator.LoadedCatModels.Add("cat_a", a);
        mediator.LoadedCatModels.Add("cat_b", b);

        // Two allies are unlocked so that this tap really moves from Hans to Jimmy and updates the
        // content.
        UiInput.Tap(screen.ForwardButton!);
        Assert.False(a.sceneObject.ActiveSelf);
        Assert.False(b.sceneObject.ActiveSelf);

        // One model is switched back on, so that only the level-up tap can account for it being
        // hidden again.
        a.sceneObject.SetActive(true);
        UiInput.Tap(mediator.LevelingButton!);
        Assert.False(a.sceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_model_takes_its_first_skin_and_with_a_reset_loops_idle(bool reset)
    {
        CrewLevelingMediator mediator = Make<CrewLevelingMediator>(DormantCrewScreenTemplates.CrewLevelingScreenTemplate);
        // Two skins are given so that picking the first can be told from picking the last.
        SkeletonGraphic model = Model(mediator.transform, "cat", "orange", "black");

        mediator.SetSkeletonSkinByLevel(model, reset);

        Assert.Equal("orange", model.skin);
        TrackEntry? track = model.AnimationState!.GetCurrent(0);
        // Without a reset, track 0 stays empty and GetCurrent returns null; the clip name and loop
        // flag can be checked only in the other case.
        Assert.Equal(reset, track != null);
        if (reset)
        {
            Assert.Equal("idle", track!.Animation.name);
            Assert.True(track.Loop);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_up_text_changes_look_with_availability(bool available)
    {
        CrewLevelingMediator mediator = Make<CrewLevelingMediator>(DormantCrewScreenTemplates.CrewLevelingScreenTemplate);
        // The test sets both colours itself, so the result does not hang on the template's values;
        // the chosen underlay colour is read back from the text.
        mediator.AvailableUnderlay = Color.green;
        mediator.UnavailableUnderlay = Color.red;

        mediator.SwapUnderlay(available);

        Assert.Equal(available ? Color.green : Color.red, mediator.LevelUpText!.color);
    }

    // Perk popup

    private static PassiveAbilityDTO Perk(string description) =>
        new() { Name = description, Description = description, PassiveStats = new List<SimpleStatDTO>() };

    [Fact]
    public void A_perk_press_shows_its_description_and_a_new_press_restarts_the_wait()
    {
        // With the first press at 0 s and the second at 1.5 s, the check at 2.5 s would find the
        // popup gone if the first wait of 2 s were still running. The last check comes at 3.9 s,
        // 2.4 s after the second press.
        PerkLevelingView view = Make<PerkLevelingView>(DormantCrewScreenTemplates.PerkLevelingViewTemplate);
        view.SetPerks(new[] { Perk("Faster paws"), Perk("Sharper claws") });

        UiInput.Tap(view.PerkButtons[1]);
        StepSeconds(0.3f);
        Assert.Equal("Sharper claws", view.DescriptionText!.text);
        Assert.Equal(1f, view.CanvasGroup!.alpha);

        StepSeconds(1.2f); // 1.5 s after the first press
        UiInput.Tap(view.PerkButtons[0]);
        Assert.Equal("Faster paws", view.DescriptionText.text);
        StepSeconds(1f); // past the first press's wait
        Assert.Equal(1f, view.CanvasGroup.alpha);

        StepSeconds(1.4f); // 2 s after the second press, and the fade
        Assert.Equal(0f, view.CanvasGroup.alpha);
    }

    [Fact]
    public void A_perk_button_without_a_perk_shows_nothing()
    {
        PerkLevelingView view = Make<PerkLevelingView>(DormantCrewScreenTemplates.PerkLevelingViewTemplate);
        view.SetPerks(new[] { Perk("Faster paws") });

        // Only index 0 has a perk, so this button exists without one; the tap must neither throw
        // nor open the popup.
        UiInput.Tap(view.PerkButtons[2]);
        StepSeconds(0.3f);

        Assert.Equal(0f, view.CanvasGroup!.alpha);
        Assert.Equal(string.Empty, view.DescriptionText!.text);
    }

    // Offer tooltip

    [Fact]
    public void The_tooltip_is_hidden_when_created()
    {
        // No frame is stepped after this, so the tooltip must be hidden by its creation alone, and
        // its button must not take taps.
        ToolTipOfferWindow window = Make<ToolTipOfferWindow>(DormantCrewScreenTemplates.ToolTipOfferWindowTemplate);

        Assert.Equal(0f, window.Canvas!.alpha);
        Assert.False(UiInput.CanTap(window.CloseButton!));
    }

    [Fact]
    public void The_tooltip_writes_one_line_per_tip_at_the_target_and_closes_on_its_button()
    {
        ToolTipOfferWindow window = Make<ToolTipOfferWindow>(DormantCrewScreenTemplates.ToolTipOfferWindowTemplate);
        Transform parent = SceneObject.CreateUi("Offer", Root).transform;
        // The parent is tilted so that a copied rotation can be told from the default one.
        parent.rotation = Quaternion.Euler(0f, 0f, 15f);
        var target = new Vector3(300f, 700f, 0f);

        // The first show turns on all four lines; the second, with two tips, must turn the last
        // two off again and replace the text of the others.
        window.Show(new[] { "One", "Two", "Three", "Four" }, target, parent);
        window.Show(new[] { "Coins x2", "For a day" }, target, parent);
        StepSeconds(0.2f);

        Assert.Equal(new[] { true, true, false, false }, window.Texts.Select(t => t.sceneObject.ActiveSelf));
        Assert.Equal(new[] { "Coins x2", "For a day" }, window.Texts.Take(2).Select(t => t.text));
        // The position comes from the target argument, while the rotation comes from the parent.
        Assert.Equal(target, window.PosTarget!.position);
        Assert.Equal(parent.rotation, window.PosTarget.rotation);
        Assert.Equal(1f, window.Canvas!.alpha);

        UiInput.Tap(window.CloseButton!);
        StepSeconds(0.2f);
        Assert.Equal(0f, window.Canvas.alpha);
        // Bound once for the two shows, and unbound by the hide.
        Assert.Equal(0, window.CloseButton!.onClick.ListenerCount);
    }

    // Offer time presenter

    private const string ResetKey = "offer_reset";

    [Fact]
    public void The_presenter_saves_its_time_when_none_is_saved()
    {
        var saved = new DateTimeDataValueSavable(ResetKey) { Value = new DateTime(2026, 5, 1, 10, 0, 0) };

        // The constructor does the work under test, so the instance itself is discarded.
        _ = new UpdatableOfferTimePresenter(saved, () => { });

        // The stored text keeps 10:00 and ends in Z, so no shift to or from local time is
        // expected.
        Assert.Equal("2026-05-01 10:00:00Z", Prefs.GetString(ResetKey));
    }

    [Fact]
    public void The_presenter_keeps_a_saved_time()
    {
        // The text is stored under the same key before the presenter is created, so its
        // constructor finds a time and must leave it alone.
        Prefs.SetString(ResetKey, "2026-04-01 08:00:00Z");
        var saved = new DateTimeDataValueSavable(ResetKey);

        _ = new UpdatableOfferTimePresenter(saved, () => { });

        Assert.Equal("2026-04-01 08:00:00Z", Prefs.GetString(ResetKey));
    }

    [Fact]
    public void The_presenter_reloads_and_forgets_its_time_only_when_the_timer_is_reached()
    {
        var saved = new DateTimeDataValueSavable(ResetKey) { Value = new DateTime(2026, 5, 1, 10, 0, 0) };
        int reloads = 0;
        var presenter = new UpdatableOfferTimePresenter(saved, () => reloads++);

        // With time left and the flag false, a tick neither reloads nor removes the key that the
        // constructor made sure was there.
        presenter.TickRewardTimer(TimeSpan.FromSeconds(5), false);
        Assert.Equal(0, reloads);
        Assert.True(Prefs.HasKey(ResetKey));

        // The true flag triggers one reload and deletes the key.
        presenter.TickRewardTimer(TimeSpan.Zero, true);
        Assert.Equal(1, reloads);
        Assert.False(Prefs.HasKey(ResetKey));

        // After the key is gone, a new value followed by SaveNextReloadTime stores a time again,
        // so the same presenter can serve the next period.
        saved.Value = new DateTime(2026, 5, 2, 10, 0, 0);
        presenter.SaveNextReloadTime();
        Assert.Equal("2026-05-02 10:00:00Z", Prefs.GetString(ResetKey));
    }
}
