/*
 * Each test here builds one small menu widget by hand, without a page template, and checks it
 * alone: the card face, the set-to-max toggle, the level pointer, the zoom button and the dragged
 * image. Parts are created under Root and assigned to the widget's public fields, then the widget
 * is called or tapped. Widgets that need their button when they wake are assembled on an inactive
 * object that is switched on last.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Ui;
using Pawstand.Infrastructure;
using Pawstand.Ui.Dormant;

namespace Pawstand.Game.Tests.Ui.Dormant;

public sealed class DormantMenuWidgetTests : UiFixture
{
    /// <summary>
    /// Makes a tappable button of 200 x 100. The zoom test measures its widths against this 200.
    /// </summary>
    private UiButton Button(string name)
    {
        SceneObject o = SceneObject.CreateUi(name, Root);
        ((RectTransform)o.transform).sizeDelta = new Vector2(200f, 100f);
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    /// <summary>
    /// Well and Immortal share the epic pair. Legendary has no case of its own, and since the card
    /// starts without sprites, both names stay null.
    /// </summary>
    [Theory]
    [InlineData(RareType.Normal, "common", "commonSelected")]
    [InlineData(RareType.Unique, "rare", "rareSelected")]
    [InlineData(RareType.Well, "epic", "epicSelected")]
    [InlineData(RareType.Immortal, "epic", "epicSelected")]
    [InlineData(RareType.Legendary, null, null)]
    public void The_card_face_takes_its_background_by_rarity(RareType rarity, string? background, string? selected)
    {
        SceneObject o = SceneObject.CreateUi("Card", Root);
        WeaponCardView card = o.AddComponent<WeaponCardView>();
        card.BgImage = o.AddComponent<UiImage>();
        Sprite S(string n) => new(n, 8f, 8f);
        card.CommonBg = S("common");
        card.CommonSelectedBg = S("commonSelected");
        card.RareBg = S("rare");
        card.RareSelectedBg = S("rareSelected");
        card.EpicBg = S("epic");
        card.EpicSelectedBg = S("epicSelected");

        card.SetBgImage(rarity);

        Assert.Equal(background, card.BgImage.sprite?.Name);
        Assert.Equal(selected, card.CurrentSelectedSprite?.Name);
    }

    [Fact]
    public void The_set_to_max_toggle_flips_on_each_tap_and_hiding_clears_it()
    {
        UiButton button = Button("SetMax");
        SceneObject mark = SceneObject.CreateUi("Check", button.transform);
        SceneObject host = SceneObject.CreateUi("Toggle", Root);
        // The host stays inactive while its fields are filled, so the toggle is first enabled with
        // its button and check mark already in place.
        host.SetActive(false);
        SetMaxUpgradeButton toggle = host.AddComponent<SetMaxUpgradeButton>();
        toggle.Button = button;
        toggle.CheckMark = mark;
        toggle.CanvasGroup = host.AddComponent<CanvasGroup>();
        host.SetActive(true);
        var heard = new List<bool>();
        toggle.OnClick += heard.Add;
        Assert.False(mark.ActiveSelf);

        UiInput.Tap(button);
        UiInput.Tap(button);
        UiInput.Tap(button);
        // The event carries the new state after the flip. The toggle starts off, so three taps
        // give true, false, true and leave the mark on.
        Assert.Equal(new[] { true, false, true }, heard);
        Assert.True(mark.ActiveSelf);

        // Hiding resets the choice as well as the look, so the toggle starts from off when it is
        // next shown.
        toggle.Hide();
        Assert.False(toggle.IsSetToMax);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void The_level_pointer_lights_the_index_modulo_the_images()
    {
        SceneObject o = SceneObject.CreateUi("Pointer", Root);
        ItemListPositionPointer pointer = o.AddComponent<ItemListPositionPointer>();
        for (int i = 0; i < 3; i++)
            pointer.SelectedLevelImages.Add(SceneObject.CreateUi("Level" + i, o.transform).AddComponent<UiImage>());

        pointer.SetSelectedLevel(4);
        StepSeconds(0.1f);

        // Index 4 with three images gives 4 % 3 = 1, so the middle image is lit and the other two
        // are fully transparent.
        Assert.Equal(new[] { 0f, 1f, 0f }, pointer.SelectedLevelImages.Select(i => i.color.a));
        // At 0.1 s the lit image is in its bounce; half a second later it is back at normal size.
        Assert.True(pointer.SelectedLevelImages[1].transform.localScale.x > 1f);
        StepSeconds(0.5f);
        Assert.Equal(1f, pointer.SelectedLevelImages[1].transform.localScale.x, 3);
    }

    [Fact]
    public void A_zoom_button_reports_a_tap_only_while_not_selected_and_grows_when_expanded()
    {
        UiButton button = Button("Zoom");
        button.sceneObject.SetActive(false);
        ZoomButton zoom = button.sceneObject.AddComponent<ZoomButton>();
        zoom.Button = button;
        zoom.ExpandMultiplier = 1.5f;
        button.sceneObject.SetActive(true);
        int taps = 0;
        zoom.OnClick += _ => taps++;

        UiInput.Tap(button);
        zoom.Expand(true);
        StepSeconds(0.1f);
        UiInput.Tap(button);

        // The second tap comes after Expand has marked the button as pressed, so only the first
        // one is reported.
        Assert.Equal(1, taps);
        Assert.True(zoom.IsPressed);
        // The expanded width is the starting width times the multiplier: 200 x 1.5 = 300. Shrink
        // has to return to 200, not to a fraction of the current width.
        Assert.Equal(300f, ((RectTransform)button.transform).rect.width, 1);
        zoom.Shrink(true);
        StepSeconds(0.5f);
        Assert.Equal(200f, ((RectTransform)button.transform).rect.width, 1);
    }

    [Fact]
    public void The_dragged_image_follows_the_pointer_scaled_by_the_canvas()
    {
        SceneObject o = SceneObject.CreateUi("Dragged", Root);
        DraggedItemView view = o.AddComponent<DraggedItemView>();
        view.Image = o.AddComponent<UiImage>();
        view.RectTransform = (RectTransform)o.transform;

        view.StartDrag(new Vector2(300f, 400f));
        Assert.Equal(new Vector3(300f, 400f, 0f), view.CachedTransform.position);
        // The start is kept because Move adds to the anchored position. At a canvas scale of 1 a
        // delta of 10 moves the image by 12.
        Vector2 before = view.CachedTransform.anchoredPosition;
        view.Move(new Vector2(10f, 0f));
        Assert.Equal(before.x + 10f / Pawstand.Ui.Widgets.UiRootScale.Factor() * 1.2f, view.CachedTransform.anchoredPosition.x, 3);
    }
}
