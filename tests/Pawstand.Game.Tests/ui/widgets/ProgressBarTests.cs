/*
 * Checks how the progress bar turns a value into a shown fraction and text, and how animated fills
 * behave when they overlap, are cut off or end. ForceValue sets the bar at once, while FillValue
 * animates towards a value and calls back at its end. Most timings are chosen so that one fill's
 * end falls inside or after another's. xUnit creates the class anew for each case, so settings on
 * the shared bar field do not carry over.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Ui.Widgets;

public sealed class ProgressBarTests : UiFixture
{
    private readonly ProgressBar _bar;

    public ProgressBarTests() => _bar = UiWidgets.Bar(Root, "Bar", new Vector2(600f, 60f), Vector2.zero, Color.green, percentText: true);

    /// <summary>
    /// The minimal percent is a floor with the value spread over the rest: 0.1 + 0.9 x 50/100 =
    /// 0.55. The text cuts the fraction, so 0.055945 reads 5%, and a zero fraction gives no text.
    /// Values above the maximum stop at 1, as with 20 of 10.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 100f, false, 0f, 0.1f, "10%")]
    [InlineData(0.1f, 100f, false, 50f, 0.55f, "55%")]
    [InlineData(0f, 1000f, true, 1f, 0.055945f, "5%")]
    [InlineData(0.2f, 1000f, true, 0f, 0.2f, "20%")] // a value of 0 keeps the minimal percent unchanged
    [InlineData(0f, 10f, false, 0f, 0f, "")]
    [InlineData(0f, 10f, true, 20f, 1f, "100%")]
    public void The_shown_fraction_and_its_text(float minimal, float max, bool fake, float value, float shown, string text)
    {
        _bar.IsMinimalPercent = minimal;
        _bar.MaxValue = max;
        _bar.UseFakePercent = fake;
        _bar.ForceValue(value);
        Assert.Equal(shown, _bar.Fill!.fillAmount, 5);
        Assert.Equal(text, _bar.Progress!.text);
    }

    [Fact]
    public void A_fill_animates_the_image_on_game_time_and_calls_back_at_the_end()
    {
        _bar.MaxValue = 10f;
        _bar.ForceValue(2f);
        bool done = false;
        _bar.FillValue(8f, 0.5f, () => done = true);
        Assert.True(_bar.FillInProgress);
        StepSeconds(0.25f);
        Assert.InRange(_bar.Fill!.fillAmount, 0.25f, 0.75f);

        Time.timeScale = 0f;
        float frozen = _bar.Fill.fillAmount;
        StepSeconds(1f);
        Assert.Equal(frozen, _bar.Fill.fillAmount);

        Time.timeScale = 1f;
        // The pause added nothing to the fill, so 0.25 + 0.4 seconds of game time passes its
        // 0.5-second length and ends it at 8/10.
        StepSeconds(0.4f);
        Assert.True(done);
        Assert.False(_bar.FillInProgress);
        Assert.Equal(0.8f, _bar.Fill.fillAmount, 5);
    }

    [Fact]
    public void A_fill_started_during_another_keeps_the_first_start_value()
    {
        _bar.MaxValue = 10f;
        _bar.ForceValue(0f);
        _bar.FillValue(5f, 1f);
        StepSeconds(0.5f);
        _bar.FillValue(10f, 1f);
        Host.Step(1);
        // the second fill starts again from 0, not from where the first had got to
        Assert.True(_bar.Fill!.fillAmount < 0.3f, $"fill {_bar.Fill.fillAmount}");
    }

    [Fact]
    public void A_new_fill_takes_over_the_bar_and_the_first_still_completes_at_its_own_end()
    {
        _bar.MaxValue = 10f;
        // Switched on so that a completion from the replaced fill would show up as a fading bar in
        // the opacity check below.
        _bar.AutoHide = true;
        _bar.ForceValue(0f);
        int firstDone = 0, secondDone = 0;
        _bar.FillValue(5f, 1f, () => firstDone++);
        StepSeconds(0.5f);
        _bar.FillValue(10f, 1f, () => secondDone++);

        // Past the first fill's end: its completion ran, but it neither ends the fill, hides the bar nor draws its own target.
        StepSeconds(0.7f);
        // At 1.2 seconds the first fill, due at 1.0, has called back, while the second, started at
        // 0.5, runs until 1.5.
        Assert.True(_bar.FillInProgress);
        Assert.Equal(1, firstDone);
        Assert.Equal(0, secondDone);
        Assert.Equal(1f, _bar.CanvasGroup!.alpha);
        float before = _bar.Fill!.fillAmount;
        Host.Step(1);
        Assert.True(_bar.Fill.fillAmount > before, $"fill went from {before} to {_bar.Fill.fillAmount}");

        StepSeconds(0.4f);
        Assert.Equal(1, secondDone);
        Assert.False(_bar.FillInProgress);
        Assert.Equal(1f, _bar.Fill.fillAmount, 5);
        // Runs well past both ends to show that neither callback fires a second time.
        StepSeconds(2f);
        Assert.Equal((1, 1), (firstDone, secondDone));
    }

    [Fact]
    public void A_longer_first_fill_ending_after_the_newer_one_leaves_the_newer_value_on_the_bar()
    {
        _bar.MaxValue = 10f;
        _bar.ForceValue(0f);
        var order = new List<string>();
        _bar.FillValue(8f, 2f, () => order.Add("first"));
        StepSeconds(0.2f);
        _bar.FillValue(3f, 0.5f, () => order.Add("second"));

        // The second fill runs from 0.2 to 0.7 seconds and the first would end at 2.0, so at 0.9
        // just the newer one is done. By 2.4 the first has called back too, but the bar must keep
        // 3/10 and not jump to 8/10.
        StepSeconds(0.7f);
        Assert.Equal(new[] { "second" }, order);
        Assert.False(_bar.FillInProgress);
        Assert.Equal(0.3f, _bar.Fill!.fillAmount, 5);

        StepSeconds(1.5f);
        Assert.Equal(new[] { "second", "first" }, order);
        Assert.Equal(0.3f, _bar.Fill.fillAmount, 5);
        Assert.Equal("30%", _bar.Progress!.text);
    }

    [Fact]
    public void A_forced_value_stops_the_running_fill()
    {
        _bar.MaxValue = 10f;
        _bar.ForceValue(0f);
        bool done = false;
        _bar.FillValue(10f, 0.5f, () => done = true);
        StepSeconds(0.2f);
        // A forced value cancels the fill together with its callback, whereas a fill replaced by
        // another fill still calls back.
        _bar.ForceValue(3f);
        Assert.False(_bar.FillInProgress);

        StepSeconds(1f);
        Assert.Equal(0.3f, _bar.Fill!.fillAmount, 5);
        Assert.Equal("30%", _bar.Progress!.text);
        Assert.False(done);

        // The next fill starts from the forced value.
        _bar.FillValue(5f, 0.5f);
        Host.Step(1);
        Assert.InRange(_bar.Fill.fillAmount, 0.3f, 0.5f);
    }

    [Fact]
    public void Auto_hide_fades_the_bar_out_after_an_animated_fill()
    {
        _bar.AutoHide = true;
        _bar.HideDelay = 0.2f;
        _bar.FillValue(1f, 0.1f);
        // The fill ends at 0.1 seconds and the delay holds the bar until about 0.3, so at 0.2 it
        // is still opaque. At 0.8 the fade is over.
        StepSeconds(0.2f);
        Assert.Equal(1f, _bar.CanvasGroup!.alpha);
        StepSeconds(0.6f);
        Assert.Equal(0f, _bar.CanvasGroup.alpha);
    }

    [Fact]
    public void The_scrollbar_path_is_preferred_and_the_front_bar_jumps_at_once()
    {
        Scrollbar back = UiWidgets.Rect(Root, "Back", new Vector2(600f, 40f), new Vector2(0f, 200f)).sceneObject.AddComponent<Scrollbar>();
        Scrollbar front = UiWidgets.Rect(Root, "Front", new Vector2(600f, 40f), new Vector2(0f, 300f)).sceneObject.AddComponent<Scrollbar>();
        _bar.ScrollBar = back;
        _bar.FrontScrollbar = front;
        _bar.MaxValue = 4f;
        _bar.ForceValue(1f);
        // With a scrollbar assigned, 1/4 goes to its size and the fill image stays untouched at 0.
        Assert.Equal(0.25f, back.size);
        Assert.Equal(0f, _bar.Fill!.fillAmount);

        _bar.FillValue(3f, 0.5f);
        // Read before any frame runs: the front bar is already at 3/4, while the back bar still
        // holds 1/4 and takes the half second to catch up.
        Assert.Equal(0.75f, front.size);
        Assert.Equal(0.25f, back.size);
        StepSeconds(0.6f);
        Assert.Equal(0.75f, back.size, 5);
    }
}
