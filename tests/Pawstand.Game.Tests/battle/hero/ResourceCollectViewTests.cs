/*
 * Checks the money counter by building its small UI tree by hand and stepping a headless host at a
 * fixed 0.05 s per frame. Add starts a show or joins the one in progress, and IsShowing tells when
 * it has ended. The animation is judged by the peaks seen over its frames and by the resting
 * values afterwards.
 */
using Pawstand.Battle.Hero;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Battle.Hero;

/// <summary>The floating money counter over the hero: coins only, sums while it shows, rises and fades on real time.</summary>
public sealed class ResourceCollectViewTests : IDisposable
{
    private const float Dt = 0.05f;

    private readonly HeadlessHost _host = new(Dt);
    private readonly ResourceCollectView _view;
    private readonly CanvasGroup _group;
    private readonly UiText _text;
    private readonly Transform _bounce;

    public ResourceCollectViewTests()
    {
        SceneObject root = SceneObject.CreateUi("ResourceCollect");
        _group = root.AddComponent<CanvasGroup>();
        _group.alpha = 1f;
        SceneObject label = SceneObject.CreateUi("Label", root.transform);
        _text = label.AddComponent<UiText>();
        _bounce = label.transform;
        _view = root.AddComponent<ResourceCollectView>();
        _view.Text = _text;
        _view.CanvasGroup = _group;
        _view.TransformToBounce = _bounce;
        // The references must be set before this first frame, in which the view starts up. Alpha
        // was set to 1 above, so the 0 that the tests find shows that the view hides itself.
        _host.Step();
    }

    public void Dispose()
    {
        // The time scale is static and outlives the test; left at 0 it would freeze scaled time
        // for tests that run later.
        Time.timeScale = 1f;
        _host.Dispose();
    }

    // Halves round to even.
    [Theory]
    [InlineData(2.5f, 3.5f, "Money + 2", "Money + 6")]
    [InlineData(0.4f, 1.6f, "Money + 0", "Money + 2")]
    [InlineData(7f, 0.5f, "Money + 7", "Money + 7")]
    public void Coins_sum_while_the_counter_shows(float first, float second, string afterFirst, string afterSecond)
    {
        Assert.Equal(0f, _group.alpha);

        _view.Add(CurrencyType.Soft, first);
        Assert.Equal(afterFirst, _text.text);
        Assert.True(_view.IsShowing);
        // Each amount is rounded before it is added. For 7 and 0.5 the second counts as 0 and the
        // text stays at 7, whereas rounding the total of 7.5 to even would give 8.
        _view.Add(CurrencyType.Soft, second);
        Assert.Equal(afterSecond, _text.text);
        _view.Add(CurrencyType.SilverPaw, 100f);
        _view.Add(CurrencyType.Hard, 100f);
        Assert.Equal(afterSecond, _text.text);
    }

    [Fact]
    public void A_show_fades_in_rises_35_fades_out_and_the_next_coins_start_a_new_sum_even_while_paused()
    {
        Time.timeScale = 0f;
        _view.Add(CurrencyType.Soft, 5f);

        float peakScale = 0f;
        float peakHeight = 0f;
        float peakAlpha = 0f;
        int frames = 0;
        // The limit of 100 frames, 5 s, turns a show that never ends into a failed check instead
        // of an endless loop.
        while (_view.IsShowing && frames < 100)
        {
            _host.Step();
            frames++;
            peakScale = MathF.Max(peakScale, _bounce.localScale.x);
            peakHeight = MathF.Max(peakHeight, _bounce.localPosition.y);
            peakAlpha = MathF.Max(peakAlpha, _group.alpha);
        }

        // One frame, 0.15 s in, 0.4 s up, 0.15 s wait and 0.15 s out: about 0.9 s.
        Assert.False(_view.IsShowing, "the show never ended");
        // The 0.9 s are 18 frames, and the range accepts 17 to 22.
        Assert.InRange(frames * Dt, 0.85f, 1.1f);
        Assert.Equal(1f, peakAlpha, 3);
        Assert.Equal(ResourceCollectView.RiseHeight, peakHeight, 2);
        // Sampling every 0.05 s can miss the exact top of the bounce, so a little less than 1.25
        // is accepted, but no real overshoot.
        Assert.InRange(peakScale, 1.2f, 1.25f + 1e-3f);
        Assert.Equal(0f, _group.alpha, 3);
        Assert.Equal(0f, _bounce.localPosition.y, 3);
        Assert.Equal(1f, _bounce.localScale.x, 3);

        // The first show's 5 must be forgotten: a sum carried over would read 8.
        _view.Add(CurrencyType.Soft, 3f);
        Assert.Equal("Money + 3", _text.text);
    }
}
