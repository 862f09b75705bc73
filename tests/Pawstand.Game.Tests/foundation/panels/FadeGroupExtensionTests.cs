/*
 * Drives the fade extensions on a real panel, a CanvasGroup on a 200 x 100 RectTransform, inside a
 * headless engine whose frames last 0.1 s. A test usually sets a starting state, calls Show or
 * Hide, checks what changed at once, then steps the host to the middle and past the end of the
 * tween. Alpha and input flags live on the group while position and scale live on the rectangle,
 * so the two are checked separately. The panel and host are shared by the helpers of one test and
 * rebuilt for the next, since xUnit creates a new instance per test.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using static Pawstand.Foundation.Panels.FadeGroupExtension;

namespace Pawstand.Game.Tests.Foundation.Panels;

public sealed class FadeGroupExtensionTests : IDisposable
{
    /// <summary>
    /// Deliberately off the canvas middle (540, 960) on both axes, so a slide that starts or ends
    /// at an off-screen point has to change x and y alike.
    /// </summary>
    private static readonly Vector3 Rest = new(300f, 700f, 0f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// constructor creates the panel. One Step is 0.1 s, hence Step(5) is the middle of a
    /// one-second fade.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);
    private readonly SceneObject _panel;
    private readonly CanvasGroup _group;
    private readonly RectTransform _rect;

    public FadeGroupExtensionTests()
    {
        _panel = SceneObject.CreateUi("Panel");
        _group = _panel.AddComponent<CanvasGroup>();
        _rect = (RectTransform)_panel.transform;
        _rect.sizeDelta = new Vector2(200f, 100f);
        _rect.position = Rest;
    }

    public void Dispose() => _host.Dispose();

    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Looser than the scalar version because positions run into the thousands, where the float
    /// error of an interpolated value is larger than it is for alpha.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A new group starts visible, as the Hide tests rely on, so tests of Show call this first;
    /// otherwise alpha would have nowhere to rise from.
    /// </summary>
    private void Hidden()
    {
        _group.Set(0f, false, false);
    }

    /// <summary>
    /// With zero duration and delay the animation arguments are ignored: the rest point is given 50
    /// units to the right and the scale is 0.5 beforehand, yet neither position nor scale moves.
    /// The callback is counted after one frame and again five frames later, to prove that it runs
    /// exactly once.
    /// </summary>
    [Fact]
    public void Show_at_once_sets_alpha_and_input_immediately_and_still_calls_back_without_animating()
    {
        Hidden();
        _rect.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        int calls = 0;

        _group.Show(0f, 0f, () => calls++, (Rest + new Vector3(50f, 0f, 0f), _rect), WindowAnimationType.Scale, Ease.OutCirc);

        Assert.Equal(1f, _group.alpha);
        Assert.True(_group.interactable);
        Assert.True(_group.blocksRaycasts);
        _host.Step();
        Assert.Equal(1, calls);
        Near(Rest, _rect.position);
        Assert.Equal(0.5f, _rect.localScale.x);
        _host.Step(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Hide_at_once_clears_alpha_and_input_immediately_and_still_calls_back()
    {
        int calls = 0;

        _group.Hide(0f, 0f, () => calls++, default, WindowAnimationType.MoveLeft, Ease.Linear);

        Assert.Equal((0f, false, false), (_group.alpha, _group.interactable, _group.blocksRaycasts));
        _host.Step();
        Assert.Equal(1, calls);
        Near(Rest, _rect.position);
    }

    /// <summary>
    /// Ease.Linear is passed but would give 0.5 at half time. The expected 0.75 is 1 - (1 - 0.5)²,
    /// so the given ease does not reach the fade of Show. Hide differs here and does use its ease.
    /// </summary>
    [Fact]
    public void Show_fades_with_the_default_ease_whatever_ease_is_given_and_takes_input_from_its_start()
    {
        Hidden();
        int calls = 0;

        _group.Show(1f, 0f, () => calls++, default, WindowAnimationType.None, Ease.Linear);
        Assert.Equal(0f, _group.alpha);
        _host.Step(5);

        Near(0.75f, _group.alpha); // OutQuad at half time
        Assert.True(_group.interactable);
        Assert.True(_group.blocksRaycasts);
        Assert.Equal(0, calls);
        _host.Step(5);
        Assert.Equal(1f, _group.alpha);
        Assert.Equal(1, calls);
        Near(Rest, _rect.position);
    }

    /// <summary>
    /// The group starts at alpha 1, so a linear fade is at 0.5 after five of ten frames. Input is
    /// already off by then, which keeps a closing window from taking clicks.
    /// </summary>
    [Fact]
    public void Hide_fades_with_its_ease_and_takes_input_away_from_its_start()
    {
        int calls = 0;

        _group.Hide(1f, 0f, () => calls++, default, WindowAnimationType.None, Ease.Linear);
        _host.Step(5);

        Near(0.5f, _group.alpha);
        Assert.False(_group.interactable);
        Assert.False(_group.blocksRaycasts);
        _host.Step(5);
        Assert.Equal(0f, _group.alpha);
        Assert.Equal(1, calls);
        Near(Rest, _rect.position);
        Assert.Equal(Vector3.one, _rect.localScale);
    }

    /// <summary>
    /// The panel is first put at (10, 10) to show that Show itself moves it to the rest point
    /// before scaling. Two frames are 0.2 s of 0.4 s, so the linear scale is 0.5; three more run
    /// past the end.
    /// </summary>
    [Fact]
    public void Show_with_scale_places_the_panel_at_rest_and_grows_it_from_nothing()
    {
        Hidden();
        _rect.position = new Vector3(10f, 10f, 0f);

        _group.Show(0.4f, 0f, null, (Rest, _rect), WindowAnimationType.Scale, Ease.Linear);

        Assert.Equal(Vector3.zero, _rect.localScale);
        Near(Rest, _rect.position);
        _host.Step(2);
        Near(new Vector3(0.5f, 0.5f, 0.5f), _rect.localScale);
        _host.Step(3);
        Assert.Equal(Vector3.one, _rect.localScale);
        Near(Rest, _rect.position);
        Assert.Equal(1f, _group.alpha);
    }

    /// <summary>
    /// The moving axis lies one full panel size beyond the edge: left is -200, right 1080 + 200 =
    /// 1280, up 1920 + 100 = 2020, down -100. Show uses the points as starts and Hide as ends.
    /// </summary>
    public static TheoryData<WindowAnimationType, Vector3> OffScreenPoints => new()
    {
        // Rectangle 200 x 100 on the 1080 x 1920 canvas; the other axis stays at the canvas middle.
        { WindowAnimationType.MoveLeft, new Vector3(-200f, 960f, 0f) },
        { WindowAnimationType.MoveRight, new Vector3(1280f, 960f, 0f) },
        { WindowAnimationType.MoveUp, new Vector3(540f, 2020f, 0f) },
        { WindowAnimationType.MoveDown, new Vector3(540f, -100f, 0f) },
    };

    /// <summary>
    /// The scale of 0.3 stands for what an earlier scale animation may leave behind; a move has to
    /// reset it to one at once, or the panel would slide in shrunken. For MoveLeft the half-way
    /// point is ((-200 + 300) / 2, (960 + 700) / 2) = (50, 830).
    /// </summary>
    [Theory]
    [MemberData(nameof(OffScreenPoints))]
    public void Show_with_a_move_slides_in_from_off_screen_to_rest(WindowAnimationType type, Vector3 start)
    {
        Hidden();
        _rect.localScale = new Vector3(0.3f, 0.3f, 0.3f);

        _group.Show(0.4f, 0f, null, (Rest, _rect), type, Ease.Linear);

        Near(start, _rect.position);
        Assert.Equal(Vector3.one, _rect.localScale);
        _host.Step(2);
        Near((start + Rest) * 0.5f, _rect.position);
        _host.Step(3);
        Near(Rest, _rect.position);
    }

    /// <summary>
    /// Hide first snaps the panel from (5, 5) to the rest point, so the slide has a known start
    /// even if the panel was displaced. Afterwards the panel stays off screen; nothing brings it
    /// back until a later call places it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OffScreenPoints))]
    public void Hide_with_a_move_slides_out_from_rest_to_off_screen(WindowAnimationType type, Vector3 end)
    {
        _rect.position = new Vector3(5f, 5f, 0f);

        _group.Hide(0.4f, 0f, null, (Rest, _rect), type, Ease.Linear);

        Near(Rest, _rect.position);
        _host.Step(2);
        Near((end + Rest) * 0.5f, _rect.position);
        _host.Step(3);
        Near(end, _rect.position);
        Assert.Equal(0f, _group.alpha);
    }

    /// <summary>
    /// Unlike a move, a scaling Hide does not place the panel: the rest point (1, 2) is passed and
    /// the panel still ends where it stood.
    /// </summary>
    [Fact]
    public void Hide_with_scale_shrinks_to_nothing_in_place()
    {
        _group.Hide(0.4f, 0f, null, (new Vector3(1f, 2f, 0f), _rect), WindowAnimationType.Scale, Ease.Linear);

        _host.Step(2);
        Near(new Vector3(0.5f, 0.5f, 0.5f), _rect.localScale);
        _host.Step(3);
        Assert.Equal(Vector3.zero, _rect.localScale);
        Near(Rest, _rect.position);
    }

    /// <summary>
    /// Covers both ways to have no rectangle: a tuple with a null one and the default tuple. The
    /// callback must still arrive, because callers wait for the fade and not for the movement. The
    /// counter reaches 2 over the Show and Hide pair.
    /// </summary>
    [Theory]
    [InlineData(WindowAnimationType.Scale)]
    [InlineData(WindowAnimationType.MoveLeft)]
    [InlineData(WindowAnimationType.MoveDown)]
    [InlineData(WindowAnimationType.Random)]
    public void Without_a_rectangle_moves_and_scales_are_skipped_and_the_fade_still_runs(WindowAnimationType type)
    {
        Hidden();
        int calls = 0;

        _group.Show(0.4f, 0f, () => calls++, (Rest, null), type, Ease.Linear);
        _host.Step(5);
        Assert.Equal((1f, 1), (_group.alpha, calls));

        _group.Hide(0.4f, 0f, () => calls++, default, type, Ease.Linear);
        _host.Step(5);
        Assert.Equal((0f, 2), (_group.alpha, calls));
        Near(Rest, _rect.position);
        Assert.Equal(Vector3.one, _rect.localScale);
    }

    /// <summary>
    /// Time.timeScale is zero for the whole test, so the tweens can only finish if they run on
    /// unscaled time. The Hide also has a 0.2 s delay, which proves that the wait ignores the time
    /// scale too.
    /// </summary>
    [Fact]
    public void Windows_keep_animating_at_time_scale_zero()
    {
        Hidden();
        int calls = 0;
        Time.timeScale = 0f;

        _group.Show(DefaultDuration, 0f, () => calls++, (Rest, _rect), DefaultAnimationType, DefaultEase);
        _host.Step(3);

        Assert.Equal(1f, _group.alpha);
        Assert.Equal(Vector3.one, _rect.localScale);
        Assert.Equal(1, calls);

        _group.Hide(DefaultDuration, 0.2f, () => calls++, (Rest, _rect), WindowAnimationType.MoveRight, DefaultEase);
        _host.Step(5);
        Assert.Equal(0f, _group.alpha);
        Near(new Vector3(1280f, 960f, 0f), _rect.position);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// After three frames the show is at about 1 - 0.7² = 0.51. The following ten frames reach 1.3
    /// s in total, past the 1 s at which the show would have ended, so a surviving show would have
    /// set the flag and raised alpha again.
    /// </summary>
    [Fact]
    public void A_hide_during_a_show_kills_the_show_and_its_callback_never_runs()
    {
        Hidden();
        bool shown = false, hidden = false;
        _group.Show(1f, 0f, () => shown = true);
        _host.Step(3);
        float reached = _group.alpha;
        Assert.InRange(reached, 0.1f, 0.9f);

        _group.Hide(0.5f, 0f, () => hidden = true, default, WindowAnimationType.None, Ease.Linear);
        _host.Step(10);

        Assert.False(shown);
        Assert.True(hidden);
        Assert.Equal(0f, _group.alpha);
        Assert.False(_group.interactable);
    }

    /// <summary>
    /// The move takes 0 to 0.4 s and the fade 0.5 to 0.9 s. The checks fall at 0.2 s (half moved),
    /// 0.5 s (at rest, still transparent), 0.7 s (fading) and 1.1 s (done). Input opens with the
    /// fade, not with the call.
    /// </summary>
    [Fact]
    public void The_entry_animation_starts_at_once_and_only_the_fade_waits_for_the_delay()
    {
        Hidden();
        _group.Show(0.4f, 0.5f, null, (Rest, _rect), WindowAnimationType.MoveUp, Ease.Linear);

        _host.Step(2);
        Near((new Vector3(540f, 2020f, 0f) + Rest) * 0.5f, _rect.position);
        Assert.Equal(0f, _group.alpha);
        Assert.False(_group.interactable);
        _host.Step(3);
        Near(Rest, _rect.position);
        Assert.Equal(0f, _group.alpha);
        _host.Step(2);
        Assert.True(_group.alpha > 0f);
        Assert.True(_group.interactable);
        _host.Step(4);
        Assert.Equal(1f, _group.alpha);
    }

    /// <summary>
    /// Arguments are checked before the running fade is killed, so the earlier show keeps its alpha
    /// and still calls back once. When both times are negative the duration is reported, as it is
    /// checked first. StartsWith is used because .NET appends the parameter name to the message.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0f, "duration")]
    [InlineData(0f, -1f, "delay")]
    [InlineData(-1f, -1f, "duration")]
    public void Negative_times_fail_before_anything_changes(float duration, float delay, string parameter)
    {
        Hidden();
        int calls = 0;
        _group.Show(1f, 0f, () => calls++);
        _host.Step(2);
        float alpha = _group.alpha;

        var show = Assert.Throws<ArgumentException>(() => _group.Show(duration, delay));
        var hide = Assert.Throws<ArgumentException>(() => _group.Hide(duration, delay, null, (Rest, _rect), WindowAnimationType.Scale));

        Assert.Equal(parameter, show.ParamName);
        Assert.Equal(parameter, hide.ParamName);
        Assert.StartsWith("Value cannot be negative", show.Message);
        Assert.Equal(alpha, _group.alpha);
        Assert.Equal(Vector3.one, _rect.localScale);
        _host.Step(10);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Even the zero-duration path, which otherwise sets values at once, must tolerate a group
    /// whose object is gone: neither call throws and neither callback runs.
    /// </summary>
    [Fact]
    public void A_destroyed_group_gets_no_fade_and_no_callback()
    {
        SceneObject.DestroyImmediate(_panel);
        int calls = 0;

        _group.Show(0f, 0f, () => calls++);
        _group.Hide(0.2f, 0f, () => calls++);
        _host.Step(5);

        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The fade targets the group and the slide targets the rectangle, so both are asked for
    /// leftover tweens; ending only one would leave the other writing to a destroyed object.
    /// </summary>
    [Fact]
    public void Destroying_the_panel_mid_fade_ends_it_without_a_callback()
    {
        Hidden();
        int calls = 0;
        _group.Show(0.5f, 0f, () => calls++, (Rest, _rect), WindowAnimationType.MoveLeft);
        _host.Step(2);

        SceneObject.Destroy(_panel);
        _host.Step(10);

        Assert.Equal(0, calls);
        Assert.False(Tweens.IsTweening(_group));
        Assert.False(Tweens.IsTweening(_rect));
    }

    /// <summary>
    /// The kind drawn is recognised by its first frame: scale zero, or a position far from rest.
    /// The nearest off-screen point is the left one, about 564 units away, so 100 separates the
    /// cases. The exclusive or fails if both or neither were started.
    /// </summary>
    [Fact]
    public void Random_plays_one_concrete_entry_and_ends_at_rest()
    {
        for (int i = 0; i < 10; i++)
        {
            Hidden();
            _rect.position = Rest;
            _rect.localScale = Vector3.one;
            _group.Show(0.2f, 0f, null, (Rest, _rect), WindowAnimationType.Random, Ease.Linear);

            bool scaled = _rect.localScale == Vector3.zero;
            bool moved = (_rect.position - Rest).magnitude > 100f;
            Assert.True(scaled ^ moved, $"scale {_rect.localScale}, position {_rect.position}");
            _host.Step(3);
            Near(Rest, _rect.position);
            Assert.Equal(Vector3.one, _rect.localScale);
        }
    }

    /// <summary>
    /// With five kinds, 300 even draws make a missing one practically impossible. The set has no
    /// defined order, hence the sort by number. A concrete kind passes through Resolve unchanged.
    /// </summary>
    [Fact]
    public void Random_only_draws_the_concrete_kinds_and_each_of_them()
    {
        var seen = new HashSet<WindowAnimationType>();
        for (int i = 0; i < 300; i++)
            seen.Add(Resolve(WindowAnimationType.Random));

        Assert.Equal(
            new[] { WindowAnimationType.Scale, WindowAnimationType.MoveLeft, WindowAnimationType.MoveRight, WindowAnimationType.MoveUp, WindowAnimationType.MoveDown },
            seen.OrderBy(t => (int)t));
        Assert.Equal(WindowAnimationType.MoveUp, Resolve(WindowAnimationType.MoveUp));
    }

    /// <summary>
    /// The scripted 3 and 0 are indexes into Scale, MoveLeft, MoveRight, MoveUp, MoveDown, giving
    /// MoveUp and Scale. The recorded calls pin the range to 0 up to but excluding 5. The stream is
    /// static, so the finally block puts its source back even when an assertion fails.
    /// </summary>
    [Fact]
    public void Random_draws_from_the_cosmetic_stream()
    {
        RandomStream cosmetic = Rng.Cosmetic;
        IRandomSource before = cosmetic.Source;
        try
        {
            var source = new ScriptedSource(ints: [3, 0]);
            cosmetic.Source = source;

            Assert.Equal(WindowAnimationType.MoveUp, Resolve(WindowAnimationType.Random));
            Assert.Equal(WindowAnimationType.Scale, Resolve(WindowAnimationType.Random));
            Assert.Equal([(0, 5), (0, 5)], source.IntCalls);
        }
        finally
        {
            cosmetic.Source = before;
        }
    }

    /// <summary>
    /// The tolerance must lie between the two middle rows: 0.9999999 is about 1e-7 short of one and
    /// counts as active, 0.99999 is 1e-5 short and does not. A panel in the last moments of a fade
    /// is therefore not yet active.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.9999999f, true)]
    [InlineData(0.99999f, false)]
    [InlineData(0f, false)]
    public void IsActive_is_alpha_one_within_float_precision(float alpha, bool active)
    {
        _group.alpha = alpha;
        Assert.Equal(active, _group.IsActive());
    }

    [Fact]
    public void Set_sets_the_three_at_once()
    {
        _group.Set(0.4f, false, true);
        Assert.Equal((0.4f, false, true), (_group.alpha, _group.interactable, _group.blocksRaycasts));
    }

    /// <summary>
    /// Pins the numbers, not the names. Enum.GetValues returns them in ascending order, so adding,
    /// removing or renumbering a kind fails here.
    /// </summary>
    [Fact]
    public void Animation_enum_values_are_fixed()
    {
        Assert.Equal(
            new[] { 0, 100, 200, 300, 301, 302, 303 },
            Enum.GetValues<WindowAnimationType>().Select(v => (int)v));
    }
}
