/*
 * Tests a button that hides and shows the marked panels of a canvas. The constructor builds the
 * canvas and the toggle, Panel adds a marked panel with its CanvasGroup, and taps sent through
 * UiInput switch the opacity. The toggle and each panel keep their own IsDisabled flag, which the
 * tests check along with the alpha.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Effects;

namespace Pawstand.Game.Tests.Foundation.Effects;

public sealed class UiDisablerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly SceneObject _canvas = SceneObject.CreateUi("Canvas");
    private readonly UiDisabler _toggle;

    public UiDisablerTests()
    {
        _canvas.AddComponent<Canvas>();
        var button = SceneObject.CreateUi("Toggle", _canvas.transform);
        ((RectTransform)button.transform).sizeDelta = new Vector2(200f, 200f);
        button.AddComponent<UiImage>();
        _toggle = button.AddComponent<UiDisabler>();
    }

    public void Dispose() => _host.Dispose();

    private UiDisablerHelper Panel(string name)
    {
        var obj = SceneObject.CreateUi(name, _canvas.transform);
        UiDisablerHelper helper = obj.AddComponent<UiDisablerHelper>();
        helper.CanvasGroup = obj.AddComponent<CanvasGroup>();
        return helper;
    }

    [Fact]
    public void The_first_tap_hides_every_marked_panel_and_the_second_shows_them()
    {
        _toggle.EnableDisabler = true;
        // These panels are made after the toggle, so it has to look for them later than its own
        // creation.
        UiDisablerHelper hud = Panel("Hud"), bar = Panel("Bar");

        UiInput.Tap(_toggle);
        Assert.Equal((0f, true), (hud.CanvasGroup!.alpha, hud.IsDisabled));
        Assert.Equal((0f, true), (bar.CanvasGroup!.alpha, bar.IsDisabled));
        Assert.True(hud.CanvasGroup.blocksRaycasts); // only the opacity changes

        UiInput.Tap(_toggle);
        Assert.Equal((1f, false), (hud.CanvasGroup.alpha, hud.IsDisabled));
        Assert.Equal((1f, false), (bar.CanvasGroup.alpha, bar.IsDisabled));
    }

    [Fact]
    public void Inactive_panels_are_not_touched_and_a_switched_off_toggle_does_nothing()
    {
        UiDisablerHelper shown = Panel("Shown"), asleep = Panel("Asleep");
        asleep.sceneObject.SetActive(false);

        UiInput.Tap(_toggle);
        Assert.Equal(1f, shown.CanvasGroup!.alpha);
        // The ignored tap must not flip the toggle's state, or the next tap would show the panels
        // instead of hiding them.
        Assert.False(_toggle.IsDisabled);

        _toggle.EnableDisabler = true;
        UiInput.Tap(_toggle);
        Assert.Equal(0f, shown.CanvasGroup.alpha);
        // The sleeping panel keeps both its alpha and its flag, so the two still agree when it is
        // activated.
        Assert.Equal((1f, false), (asleep.CanvasGroup!.alpha, asleep.IsDisabled));
    }
}
