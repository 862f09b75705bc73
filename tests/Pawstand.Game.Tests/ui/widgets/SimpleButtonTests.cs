/*
 * Checks the plain push button: when a tap is reported, how the press animation delays or swallows
 * taps, and what blocks a tap. The constructor makes one button and hooks both its own click event
 * and the static one; both handlers write to _events, so the list shows count and order. By
 * default the report waits for the press animation to end, while a forced reaction or a button
 * without animation reports at once.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Ui.Widgets;

public sealed class SimpleButtonTests : UiFixture
{
    private readonly SimpleButton _button;
    private readonly List<string> _events = new();

    public SimpleButtonTests()
    {
        _button = UiWidgets.Button(Root, "Spin", "Spin", new Vector2(300f, 120f), Vector2.zero);
        _button.OnClick += OnClick;
        SimpleButton.OnStaticClick += OnStatic;
    }

    /// <summary>
    /// The static event outlives the button, so a handler left on it would still be called during
    /// later tests.
    /// </summary>
    public override void Dispose()
    {
        SimpleButton.OnStaticClick -= OnStatic;
        base.Dispose();
    }

    private void OnClick() => _events.Add("click");

    private void OnStatic() => _events.Add("static");

    [Fact]
    public void Two_taps_during_the_press_animation_report_one_click_when_it_ends()
    {
        UiInput.Tap(_button);
        Host.Step(1); // 0.05 s later
        UiInput.Tap(_button);
        Assert.Empty(_events);
        Assert.True(_button.IsPlayAnimate);

        Host.Step(2); // 0.15 s: the animation scaled down and is on its way back
        Assert.Empty(_events);
        Assert.True(_button.transform.localScale.x < 1f);

        // Five frames of 0.05 s in all: the animation ends after 0.15 s and by 0.25 s, and the
        // second tap adds no report.
        Host.Step(2); // 0.25 s
        Assert.Equal(["click", "static"], _events);
        Assert.Equal(1f, _button.transform.localScale.x, 3);
        Assert.False(_button.IsPlayAnimate);
    }

    [Fact]
    public void A_non_interactable_button_reports_nothing_and_does_not_animate()
    {
        _button.SetInteractable(false);
        UiInput.Tap(_button);
        // Half a second is twice the time within which a normal press reports, so a late report
        // would show up.
        Host.Step(10);
        Assert.Empty(_events);
        Assert.False(_button.IsPlayAnimate);
        Assert.Equal(1f, _button.transform.localScale.x);
    }

    [Fact]
    public void The_press_animation_runs_on_real_time_and_ignores_a_pause()
    {
        Time.timeScale = 0f;
        UiInput.Tap(_button);
        Host.Step(6);
        Assert.Equal(["click", "static"], _events);
    }

    [Theory]
    [InlineData(true, true, 2)]   // force reaction: at once, and a second tap restarts the animation and reports again
    [InlineData(false, false, 2)] // not animated: at once, every tap
    public void Force_reaction_or_no_animation_reports_each_tap_at_once(bool force, bool animated, int clicks)
    {
        _button.IsForceReaction = force;
        _button.IsAnimated = animated;
        // No frame is stepped after the taps, so the four entries prove that reporting does not
        // wait for the animation.
        UiInput.Tap(_button);
        UiInput.Tap(_button);
        Assert.Equal(clicks, _events.Count(e => e == "click"));
        Assert.Equal(animated, _button.IsPlayAnimate);
        Assert.Equal(["click", "static", "click", "static"], _events);
    }

    [Fact]
    public void A_covered_button_cannot_be_tapped()
    {
        // The 600 by 600 image lies over the 300 by 120 button and takes raycasts, so Tap throws;
        // with raycastTarget off, the tap goes through.
        UiImage cover = UiWidgets.Picture(Root, "Cover", IconSprites.Panel, new Vector2(600f, 600f), Vector2.zero, raycast: true);
        Assert.Throws<InvalidOperationException>(() => UiInput.Tap(_button));
        cover.raycastTarget = false;
        UiInput.Tap(_button);
        Host.Step(5);
        Assert.Contains("click", _events);
    }
}
