/*
 * Plays the tutorial hand's gestures on a fixed frame length and compares its position, scale and
 * alpha with the timings the hand itself exposes. The constructor creates the hand and two fixed
 * points under the fixture's root. A test starts a gesture between them, steps to a chosen moment
 * and reads the state there. Since the expected times are summed from the hand's own fields, a
 * changed duration moves the checks along with it.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

/// <summary>The tutorial hand's move and drag gestures and its pause and restart.</summary>
public sealed class HandGestureTests : UiFixture
{
    private readonly HandUI _hand;
    private readonly Transform _from;
    private readonly Transform _to;

    /// <summary>
    /// Frames last 0.025 seconds, so the margin of 0.05 seconds used in the tests is two whole
    /// frames.
    /// </summary>
    public HandGestureTests() : base(0.025f)
    {
        _hand = TutorialTemplates.Hand(Root);
        _from = UiWidgets.Rect(Root, "From", new Vector2(10f, 10f), new Vector2(-300f, -400f));
        _to = UiWidgets.Rect(Root, "To", new Vector2(10f, 10f), new Vector2(250f, 500f));
        Host.Step();
    }

    private Vector3 Fingertip => _hand.HandParent.position;

    private float HandAlpha => _hand.TutorialHandCanvas.alpha;

    // One cycle of a move gesture with the template's timings: fade in, wait, move, wait, taps, fade out, two waits.
    private float MoveCycle(int taps) => _hand.HandFadeDuration + _hand.DelayBeforeAction + _hand.HandMoveDuration + _hand.DelayBetweenAction
        + taps * (2f * _hand.HandScaleDuration + 2f * _hand.TapFadeDuration) + _hand.HandFadeDuration + _hand.DelayBetweenAction
        + _hand.DelayBetweenRestartSequence;

    /// <summary>
    /// Rounding picks the nearest whole frame, so a quotient such as 1.9999 becomes two frames and
    /// not one.
    /// </summary>
    private void Step(float seconds) => Host.Step((int)MathF.Round(seconds / Host.FrameDelta));

    // Steps the seconds and counts the ring's flashes.
    private int Flashes(float seconds)
    {
        int flashes = 0;
        // Remembers whether the ring was lit in the previous frame. A flash counts on the change
        // from dark to lit, so one that stays above 0.9 for several frames adds one.
        bool lit = false;
        for (int i = 0; i < (int)MathF.Round(seconds / Host.FrameDelta); i++)
        {
            Host.Step();
            bool now = _hand.TutorialTapCanvas.alpha > 0.9f;
            if (now && !lit)
                flashes++;
            lit = now;
        }
        return flashes;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_hand_appears_at_the_start_moves_to_the_target_taps_and_loops(int taps)
    {
        if (taps == 0)
            _hand.MoveToTarget(_from, _to);
        else
            _hand.MoveToTargetAndTap(_from, _to, taps);
        Assert.Same(_from, HandUI.StartPoint);
        Assert.Same(_to, HandUI.Target);

        // Ends 0.05 seconds before the move starts. The next step makes up that margin and adds
        // half the move.
        Step(_hand.HandFadeDuration + _hand.DelayBeforeAction - 0.05f);
        Assert.Equal(_from.position, Fingertip);
        Assert.True(HandAlpha > 0.5f);
        Step(0.05f + _hand.HandMoveDuration / 2f);
        // Half the move's time: the move eases out (the linear ease is the whole gesture's), so it is past half the way.
        float share = (Fingertip - _from.position).magnitude / (_to.position - _from.position).magnitude;
        // A linear move would give a share of 0.5 here, so the lower bound of 0.55 rejects it, and
        // the upper bound rejects a hand that has nearly arrived.
        Assert.InRange(share, 0.55f, 0.9f);
        // The dot product of the two directions is near 1 when the fingertip lies on the straight
        // line to the target.
        Assert.True(Vector3.Dot((Fingertip - _from.position).normalized, (_to.position - _from.position).normalized) > 0.999f);
        Step(_hand.HandMoveDuration / 2f + 0.05f);
        Assert.Equal(_to.position, Fingertip);

        // The steps so far add up to fade, wait, move and 0.05 seconds, and the rest is what
        // remains of the cycle. Counting flashes stops 0.1 seconds before its end, and the 0.2
        // seconds after that reach 0.1 seconds into the next loop, with the hand back at the
        // start.
        float rest = MoveCycle(taps) - (_hand.HandFadeDuration + _hand.DelayBeforeAction + _hand.HandMoveDuration + 0.05f);
        Assert.Equal(taps, Flashes(rest - 0.1f));
        Step(0.2f);
        Assert.Equal(_from.position, Fingertip);
    }

    [Fact]
    public void A_drag_presses_at_the_start_carries_the_sprite_half_seen_and_lets_go_at_the_target()
    {
        Sprite sprite = Sprites.Get(MarkerSprites.TutorialHand);
        _hand.TapAndMoveBetweenTargets(_from, _to, 5, sprite, Quaternion.Euler(0f, 0f, 30f));
        UiImage dragged = _hand.DraggedImage!;
        Assert.Same(sprite, dragged.sprite);

        // Fade in and wait, then the press and the ring's flash: the hand is down at the start.
        Step(_hand.HandFadeDuration + _hand.DelayBeforeAction + _hand.HandScaleDuration + 2f * _hand.TapFadeDuration);
        Assert.Equal(_from.position, Fingertip);
        Assert.Equal(_hand.HandScaleValue, _hand.PressTransform!.localScale.x, 2);
        Step(_hand.HandMoveDuration / 2f);
        // The carried sprite is at about half alpha during the drag, and the hand keeps its
        // pressed scale.
        Assert.InRange(dragged.color.a, 0.3f, 0.51f);
        Assert.Equal(_hand.HandScaleValue, _hand.PressTransform.localScale.x, 2);
        // Covers the second half of the move, the wait and the release, then 0.55 seconds more for
        // the sprite to fade.
        Step(_hand.HandMoveDuration / 2f + _hand.DelayBetweenAction + _hand.HandScaleDuration + 0.55f);
        Assert.Equal(_to.position, Fingertip);
        Assert.Equal(1f, _hand.PressTransform.localScale.x, 2);
        Assert.True(dragged.color.a < 0.05f);
    }

    [Fact]
    public void A_drag_without_points_uses_the_last_move_gestures_transforms()
    {
        _hand.MoveToTarget(_from, _to);
        // With null points the gesture falls back on HandUI.StartPoint and HandUI.Target, which
        // the MoveToTarget call before it has set.
        _hand.TapAndMoveBetweenTargets(null, null, 0);
        Step(_hand.HandFadeDuration + 0.05f);
        Assert.Equal(_from.position, Fingertip);
        Step(_hand.DelayBeforeAction + _hand.HandScaleDuration + 2f * _hand.TapFadeDuration + _hand.HandMoveDuration + 0.05f);
        Assert.Equal(_to.position, Fingertip);
    }

    [Fact]
    public void Pause_fades_the_hand_out_and_holds_it_and_restart_plays_from_the_beginning()
    {
        _hand.MoveToTargetAndTap(_from, _to, 1);
        // The pause comes halfway through the move, so a hand that kept moving would show a
        // different position one second later.
        Step(_hand.HandFadeDuration + _hand.DelayBeforeAction + _hand.HandMoveDuration / 2f);
        _hand.Pause();
        Step(0.3f);
        Assert.Equal(0f, HandAlpha);
        Assert.Equal(0f, _hand.TutorialTapCanvas.alpha);
        Vector3 held = Fingertip;
        Step(1f);
        Assert.Equal(held, Fingertip);

        // After one frame the hand is back at the start and not at the held position. The full
        // fade, wait and move then have to pass again before it reaches the target.
        _hand.Restart();
        Host.Step();
        Assert.Equal(_from.position, Fingertip);
        Step(_hand.HandFadeDuration + _hand.DelayBeforeAction + _hand.HandMoveDuration + 0.05f);
        Assert.Equal(_to.position, Fingertip);
        Assert.True(HandAlpha > 0.9f);
    }
}
