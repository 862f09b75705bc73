/*
 * Checks the tab button that grows when selected and shrinks back: its locked state, size
 * animation, pivot and badge. A test builds one button through Tab, which also subscribes handlers
 * that write to _events, then drives it with taps or direct calls. Frames are stepped by hand at
 * 0.05 s each, so the test knows how far an animation has run. OnStaticClick belongs to the type
 * and not to the button, so Dispose has to take the handler off again.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Widgets;

public sealed class ShrinkButtonTests : UiFixture
{
    private readonly List<string> _events = new();

    /// <summary>
    /// Call it once per test: a second call would add OnStatic to the static event twice, while
    /// Dispose removes one.
    /// </summary>
    private ShrinkButton Tab(bool locked)
    {
        // 200 by 160 with the 1.5 multiplier gives the 300 by 240 expected of an expanded tab.
        ShrinkButton tab = UiWidgets.Tab(Root, WindowType.Shop, "Shop", IconSprites.Coin, new Vector2(200f, 160f), Vector2.zero, locked);
        tab.Timer = 0.2f;
        tab.ExpandMultiplier = 1.5f;
        tab.HideTextWhenShrink = true;
        tab.OnClick += (w, _) => _events.Add("click " + w);
        tab.OnClickLocked += (w, _) => _events.Add("locked " + w);
        ShrinkButton.OnStaticClick += OnStatic;
        return tab;
    }

    private void OnStatic() => _events.Add("static");

    public override void Dispose()
    {
        ShrinkButton.OnStaticClick -= OnStatic;
        base.Dispose();
    }

    [Fact]
    public void A_locked_tab_raises_only_the_locked_click_and_unlocking_opens_it()
    {
        ShrinkButton tab = Tab(locked: true);
        Assert.Equal(0f, tab.OpenCanvas!.alpha);
        Assert.Equal(1f, tab.LockedCanvas!.alpha);

        UiInput.Tap(tab);
        Assert.Equal(["locked Shop"], _events);

        // Making the tab interactable also clears IsLocked and brings the open canvas back.
        tab.SetInteractable(true);
        Assert.False(tab.IsLocked);
        Assert.Equal(1f, tab.OpenCanvas.alpha);
        UiInput.Tap(tab);
        // The button's own click comes before the static one, and the earlier locked tap raised no
        // static event.
        Assert.Equal(["locked Shop", "click Shop", "static"], _events);
    }

    [Fact]
    public void Expand_immediate_reaches_the_selected_size_and_shrink_immediate_still_animates_the_size()
    {
        ShrinkButton tab = Tab(locked: false);
        tab.Expand(true);
        Host.Step(1);
        Assert.Equal(new Vector2(300f, 240f), tab.CurrentSize);
        Assert.True(tab.IsSelected);
        Assert.True(tab.ClickedView!.ActiveSelf);
        Assert.False(tab.ButtonIcon!.sceneObject.ActiveSelf);
        Assert.True(tab.ButtonCloseIcon!.sceneObject.ActiveSelf);
        Assert.Equal(1f, tab.Name!.color.a);

        tab.Shrink(true);
        Host.Step(2); // 0.1 s of the 0.2 s size change; the name is gone at once
        Assert.Equal(0f, tab.Name.color.a);
        // The bounds leave out both 200 and 300, so a width that jumped or never moved would fail.
        Assert.InRange(tab.CurrentSize.x, 200.5f, 299.5f);
        Host.Step(3);
        Assert.Equal(new Vector2(200f, 160f), tab.CurrentSize);
        Assert.False(tab.IsSelected);
        Assert.False(tab.ClickedView.ActiveSelf);
        Assert.True(tab.ButtonIcon.sceneObject.ActiveSelf);
    }

    [Fact]
    public void The_size_grows_around_the_pivot()
    {
        ShrinkButton tab = Tab(locked: false);
        var rect = (RectTransform)tab.transform;
        // Taken before the growth; afterwards x and y must still agree to three decimals.
        Vector3 centre = rect.position;
        tab.Expand(true);
        Host.Step(1);
        Assert.Equal(centre.x, rect.position.x, 3);
        Assert.Equal(centre.y, rect.position.y, 3);
    }

    [Fact]
    public void The_badge_shows_and_hides()
    {
        ShrinkButton tab = Tab(locked: false);
        tab.ShowNotification(true);
        Assert.True(tab.NotificationUi!.IsShown);
        Assert.Equal(1f, tab.NotificationUi.CanvasGroup.alpha);
        tab.ShowNotification(false);
        Assert.False(tab.NotificationUi.IsShown);
        Assert.Equal(0f, tab.NotificationUi.CanvasGroup.alpha);
    }
}
