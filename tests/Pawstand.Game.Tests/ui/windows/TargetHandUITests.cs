/*
 * Tests the tutorial hand, a looping tap gesture with a ring flash and an optional hint text, on a
 * bare UI host without the game. The constructor builds one hand for each test, and Watch steps
 * frames while sampling the hand, the ring and the press scale. Tap starts the loop and Stop ends
 * it; most tests watch for one TapCycle, so the flash count should equal the number of taps asked
 * for.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class TargetHandUITests : UiFixture
{
    private readonly TargetHandUI _hand;
    private readonly Transform _handParent;

    public TargetHandUITests() : base(0.025f)
    {
        _hand = HandTemplates.TargetHand(Root, "Hand", new Vector2(100f, -200f), -30f, new Vector2(-200f, -50f), new Vector2(360f, 90f));
        _handParent = _hand.transform.Find("HandParent")!;
        // Runs one frame before the test body, so positions are not read from a freshly built
        // tree.
        Host.Step();
    }

    private float HandAlpha => _hand.TutorialHandCanvas.alpha;

    private float RingAlpha => _hand.TutorialTapCanvas.alpha;

    // Steps the seconds and counts the ring's flashes and how far the hand was pressed.
    private (int flashes, float smallestScale, float brightestHand) Watch(float seconds)
    {
        int flashes = 0;
        bool lit = false;
        // The extremes start beyond any expected sample; if no frame is stepped, the smallest
        // scale stays at float.MaxValue.
        float smallest = float.MaxValue, brightest = 0f;
        // Rounding keeps a float quotient just under a whole number from losing a frame: 3.35 s at
        // 0.025 s a frame gives 134.
        for (int i = 0; i < (int)MathF.Round(seconds / Host.FrameDelta); i++)
        {
            Host.Step();
            // Counts only the rise above 0.9, so a flash lasting several frames counts once.
            // Alphas 0.2, 0.95, 1, 0.5, 0.95 give 2.
            if (RingAlpha > 0.9f && !lit)
                flashes++;
            lit = RingAlpha > 0.9f;
            smallest = MathF.Min(smallest, _hand.PressTransform!.localScale.x);
            brightest = MathF.Max(brightest, HandAlpha);
        }
        return (flashes, smallest, brightest);
    }

    [Fact]
    public void The_hand_is_idle_until_it_taps_then_loops_the_gesture_in_place()
    {
        Vector3 fingertip = _handParent.position;
        Quaternion turn = _handParent.localRotation;
        (int idleFlashes, _, float idleHand) = Watch(4f);
        Assert.Equal(0, idleFlashes);
        Assert.Equal(0f, idleHand);
        Assert.False(_hand.IsPlaying);

        _hand.Tap("", 2);
        float cycle = _hand.TapCycle(2);
        // The final 4 is the number of decimals compared, not a tolerance.
        Assert.Equal(3.35f, cycle, 4);
        (int flashes, float pressed, float shown) = Watch(cycle);
        Assert.Equal(2, flashes);
        // Compared to two decimals, since sampling once a frame can miss the exact lowest point of
        // the press.
        Assert.Equal(_hand.HandScaleValue, pressed, 2);
        Assert.Equal(1f, shown);
        // It starts over: invisible at the loop's start, then two more taps.
        (int again, _, _) = Watch(cycle);
        Assert.Equal(2, again);
        Assert.True(_hand.IsPlaying);

        // The gesture must leave the parent's position and turn alone, or the hand would drift off
        // its target with each loop.
        Assert.Equal(fingertip, _handParent.position);
        Assert.Equal(turn, _handParent.localRotation);
    }

    [Fact]
    public void A_paused_game_does_not_stop_the_hand()
    {
        // With scaled time stopped, the same two flashes can only come from an animation that runs
        // on unscaled time.
        Time.timeScale = 0f;
        _hand.Tap("", 2);
        (int flashes, _, float shown) = Watch(_hand.TapCycle(2));
        Assert.Equal(2, flashes);
        Assert.Equal(1f, shown);
    }

    [Fact]
    public void Stop_fades_the_hand_out_and_hides_the_hint_without_turning_the_hand()
    {
        Quaternion turn = _handParent.localRotation;
        _hand.Tap("Return to boss!", 2);
        Watch(0.5f);
        Assert.Equal(1f, HandAlpha);
        Assert.Equal("Return to boss!", _hand.HelperText!.text);
        Assert.Equal(1f, _hand.HelperTextCanvas!.alpha);

        _hand.Stop();
        // The hint goes at once, with no frame stepped, while the hand itself has 0.1 s to fade.
        Assert.Equal(0f, _hand.HelperTextCanvas.alpha);
        Assert.Equal("", _hand.HelperText.text);
        Watch(0.1f);
        Assert.Equal(0f, HandAlpha);
        (int flashes, _, float shown) = Watch(_hand.TapCycle(2));
        // Watches a full cycle after Stop, long enough for a loop that was hidden but not ended to
        // flash again.
        Assert.Equal(0, flashes);
        Assert.Equal(0f, shown);
        Assert.False(_hand.IsPlaying);
        Assert.Equal(turn, _handParent.localRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_with_no_text_leaves_the_hint_as_it_was(bool stoppedBefore)
    {
        _hand.Tap("Return to boss!", 2);
        if (stoppedBefore)
            _hand.Stop();
        _hand.Tap("", 2);
        Watch(0.5f);
        // An empty text means "leave the hint", not "clear it". While the hand is running the old
        // text stays at alpha 1; after Stop it was already cleared, so it stays empty at alpha 0.
        Assert.Equal(stoppedBefore ? "" : "Return to boss!", _hand.HelperText!.text);
        Assert.Equal(stoppedBefore ? 0f : 1f, _hand.HelperTextCanvas!.alpha);
        Assert.True(_hand.IsPlaying);
    }

    [Fact]
    public void The_hand_and_its_hint_let_taps_through_to_what_lies_under_them()
    {
        SimpleButton under = UiWidgets.Button(Root, "Under", "", new Vector2(900f, 700f), new Vector2(0f, -250f));
        Host.Step();
        _hand.Tap("Return to boss!", 2);
        Watch(0.5f);
        // Confirms the hand is fully visible first, so the raycasts below don't pass merely
        // because it is faded out.
        Assert.Equal(1f, HandAlpha);
        foreach (Vector3 point in new[] { _hand.TutorialHandImage.rectTransform.position, _hand.HelperTextCanvas!.transform.position })
            Assert.Same(under.ImageView, UiEventSystem.Raycast(new Vector2(point.x, point.y)));
    }
}
