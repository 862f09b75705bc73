/*
 * Checks how sprite-swapping buttons change their look and when they raise a click. Make builds a
 * button with known sprites; the tests then send it raw pointer events, to see the state between
 * press and release, or a full tap. Sprites are compared by reference, which relies on Sprites.Get
 * returning the same object for the same name.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Ui.Widgets;

public sealed class ClickyButtonTests : UiFixture
{
    private static Sprite Normal => Sprites.Get(WidgetSprites.ButtonGreen);
    private static Sprite Pressed => Sprites.Get(WidgetSprites.ButtonOrange);
    private static Sprite Disabled => Sprites.Get(WidgetSprites.ButtonGrey);

    private T Make<T>(bool withDisabled) where T : ClickyButton, new()
    {
        RectTransform rt = UiWidgets.Rect(Root, "Clicky", new Vector2(300f, 120f), Vector2.zero);
        UiImage image = rt.sceneObject.AddComponent<UiImage>();
        // Set by hand so that the image has a known sprite before any state change; the test
        // without a disabled sprite expects exactly this one to stay.
        image.sprite = Normal;
        T button = rt.sceneObject.AddComponent<T>();
        button.Image = image;
        button.DefaultState = Normal;
        button.ClickState = Pressed;
        button.DisabledState = withDisabled ? Disabled : null;
        return button;
    }

    [Fact]
    public void A_press_shows_the_pressed_sprite_and_the_release_the_normal_one_and_clicks()
    {
        ClickyButton button = Make<ClickyButton>(withDisabled: true);
        int clicks = 0;
        button.AddOnClick(() => clicks++);
        button.OnPointerDown(new PointerEventData()); // the press alone
        Assert.Same(Pressed, button.Image.sprite);
        button.OnPointerUp(new PointerEventData());
        Assert.Same(Normal, button.Image.sprite);
        // The press and release sent by hand already counted as one click, so this tap makes two.
        // The tap after disabling must leave it at two.
        UiInput.Tap(button);
        Assert.Equal(2, clicks);

        button.SetInteractable(false);
        Assert.Same(Disabled, button.Image.sprite);
        UiInput.Tap(button);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Without_a_disabled_sprite_the_current_one_stays_and_presses_are_ignored()
    {
        ClickyButton button = Make<ClickyButton>(withDisabled: false);
        int clicks = 0;
        button.AddOnClick(() => clicks++);
        button.SetInteractable(false);
        Assert.Same(Normal, button.Image.sprite);
        // Sends the press alone, since after a full tap the normal sprite could also mean that the
        // release had restored it.
        button.OnPointerDown(new PointerEventData());
        Assert.Same(Normal, button.Image.sprite);
        UiInput.Tap(button);
        Assert.Same(Normal, button.Image.sprite);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_setting_button_swaps_to_its_menu_look_and_raises_no_click()
    {
        SettingClickyButton button = Make<SettingClickyButton>(withDisabled: false);
        Sprite menu = Sprites.Get(WidgetSprites.ButtonBlue);
        // The menu sprites are assigned before SwapSprite, which puts the default one on the image
        // at once. After the tap the button must return to this sprite and not to Normal.
        button.MenuDefaultState = menu;
        button.MenuClickState = Pressed;
        int clicks = 0;
        button.AddOnClick(() => clicks++);
        button.SwapSprite(true);
        Assert.Same(menu, button.Image.sprite);
        UiInput.Tap(button);
        Assert.Same(menu, button.Image.sprite);
        Assert.Equal(0, clicks);
    }
}
