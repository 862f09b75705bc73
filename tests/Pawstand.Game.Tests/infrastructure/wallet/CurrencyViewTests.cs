/*
 * Exercises the on-screen currency counter: how a count becomes text, when the counter hides
 * itself, and how text and pulse wait while icons are in flight. The constructor builds a small
 * scene tree by hand, and each test then calls Init to bind the view to the wallet of its own
 * EconomyWorld. Tests move time on by stepping the headless host 0.05 s a frame, so pulse and hide
 * delays are checked as frame counts.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Infrastructure.Wallet;

public sealed class CurrencyViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);
    private readonly EconomyWorld _world = new();
    private readonly UiText _text;
    private readonly UiImage _icon;
    private readonly CanvasGroup _group;
    private readonly CurrencyView _view;

    public CurrencyViewTests()
    {
        SceneObject root = SceneObject.CreateUi("Counter");
        _group = root.AddComponent<CanvasGroup>();
        _view = root.AddComponent<CurrencyView>();
        _icon = SceneObject.CreateUi("Icon", root.transform).AddComponent<UiImage>();
        _text = SceneObject.CreateUi("Count", root.transform).AddComponent<UiText>();
        _view.ResourceIcon = _icon;
        _view.ResourceCountText = _text;
        _view.ElementCanvas = _group;
    }

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The credit goes in before the view is bound, so the view's first text comes from the wallet
    /// and not from an update.
    /// </summary>
    private void Init(int owned, bool autoHide = false, bool shrink = false)
    {
        if (owned > 0)
            _world.Wallet.AddResource(CurrencyType.Soft, owned, Vector3.zero, false);
        _view.Init(new CurrencyData(CurrencyType.Soft, new Sprite("Coin", 8f, 8f)), autoHide, shrink, _world.Wallet);
    }

    /// <summary>
    /// With shrink on, 12345 loses its remainder and reads 12K while 9999 stays whole. A count of
    /// -5 is shown as 0.
    /// </summary>
    [Theory]
    [InlineData(12345, true, "12K")]
    [InlineData(12345, false, "12345")]
    [InlineData(9999, true, "9999")]
    [InlineData(-5, false, "0")]
    public void TheTextShowsTheCountNeverBelowZero(int count, bool shrink, string text)
    {
        Init(0, shrink: shrink);

        _view.SetResourceCount(count);

        Assert.Equal(text, _text.text);
    }

    [Fact]
    public void InitTakesTheWalletAmountAndIcon()
    {
        Init(42);

        Assert.Equal("42", _text.text);
        Assert.Equal("Coin", _icon.sprite!.Name);
        Assert.Equal(CurrencyType.Soft, _view.Type);
    }

    [Fact]
    public void AnAutoHiddenCounterAtZeroIsInactiveUnlessForced()
    {
        Init(0, autoHide: true);
        Assert.False(_view.sceneObject.ActiveSelf);

        _view.SetCanvasShow(true);
        Assert.True(_view.sceneObject.ActiveSelf);

        _view.SetResourceCount(3);
        Assert.True(_view.sceneObject.ActiveSelf);
    }

    [Fact]
    public void AGainWhileIconsFlyWaitsForTheLanding()
    {
        Init(10);
        _view.SetFly(true);

        // The count moves at once, 10 + 5 = 15, but the text and icon scale stay as they were
        // until UpdateView is called after the flight has ended.
        _view.UpdateResourceUiView(5);
        Assert.Equal(15, _view.ShownCount);
        Assert.Equal("10", _text.text);
        Assert.Equal(Vector3.one, _icon.transform.localScale);

        _view.SetFly(false);
        _view.UpdateView();
        Assert.Equal("15", _text.text);
        _host.Step(5); // 0.25 s: the top of the pulse
        Assert.Equal(1.35f, _icon.transform.localScale.x, 2);
        // Seven frames are 0.35 s, enough to pass the 0.3 s in which the icon shrinks back.
        _host.Step(7);
        Assert.Equal(1f, _icon.transform.localScale.x, 3);
    }

    [Fact]
    public void AHiddenCounterShowsForAnUpdateAndHidesAgainAfterThePulse()
    {
        Init(10);
        _view.Hide();
        Assert.Equal(0f, _group.alpha);

        _view.UpdateResourceUiView(1);
        Assert.Equal(1f, _group.alpha);
        _host.Step(11); // the pulse: 0.25 + 0.3 s
        Assert.Equal(1f, _group.alpha);
        _host.Step(6); // 0.25 s later
        Assert.Equal(0f, _group.alpha);

        _view.Show();
        _view.SubtractResource(4);
        // Twenty frames are 1 s, longer than the 0.8 s after which the hidden counter went away
        // above. It stays up because Show was called first. The text is 10 + 1 - 4 = 7.
        _host.Step(20);
        Assert.Equal(1f, _group.alpha);
        Assert.Equal("7", _text.text);
    }

    [Fact]
    public void AHiddenCounterStaysUpWhileIconsFlyToIt()
    {
        Init(10);
        _view.Hide();
        _view.UpdateView();
        _view.SetFly(true);

        _host.Step(30);

        Assert.Equal(0f, _group.alpha); // the group was hidden and the update did not show it
        _view.UpdateResourceUiView(1);
        // This is 1.5 s, well past the usual hide, yet the group stays visible because the fly
        // flag is still set.
        _host.Step(30);
        Assert.Equal(1f, _group.alpha);
    }
}
