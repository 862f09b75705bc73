/*
 * Checks which element a pointer reaches and whether that ends in a click, along with the group
 * alpha and cut-outs that decide what is seen. UiEventSystem.Raycast gives the graphic hit at a
 * point, and UiInput.CanTap asks the same for a button. UiInput.Tap throws when something else is
 * in the way, while TapAt sends a tap to a point whatever is there, so tests of swallowed taps use
 * TapAt and count clicks. The press and release tests set Input directly and need Host.Step to run
 * the frame that handles it.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

public class HitTestTests : UiTest
{
    [Fact]
    public void Tap_reaches_a_free_button()
    {
        UiButton b = Button("Play", Root.transform, new Rect(100f, 100f, 200f, 100f));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        UiInput.Tap(b);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_covered_button_cannot_be_tapped()
    {
        UiButton b = Button("Play", Root.transform, new Rect(100f, 100f, 200f, 100f));
        // Added after the button under the same parent, so it lies on top. The exception must name
        // it, which tells a failing test what is in the way.
        RectTransform cover = Element("Cover", Root.transform, new Rect(0f, 0f, 1080f, 1920f));
        cover.sceneObject.AddComponent<UiImage>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        var e = Assert.Throws<InvalidOperationException>(() => UiInput.Tap(b));
        Assert.Contains("Cover", e.Message);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_higher_canvas_is_hit_first_whatever_its_creation_order()
    {
        Canvas top = NewCanvas("Top", 10);
        UiButton high = Button("High", top.transform, new Rect(0f, 0f, 500f, 500f));
        // Created last, so creation order alone would put it on top; the canvas order of 10 must
        // win.
        UiButton low = Button("Low", Root.transform, new Rect(0f, 0f, 500f, 500f));

        // A raycast returns the graphic that was hit, here the button's image, and not the button.
        Assert.Same(high.image, UiEventSystem.Raycast(new Vector2(250f, 250f)));
        Assert.False(UiInput.CanTap(low));
    }

    [Fact]
    public void Cover_without_raycast_target_lets_taps_through()
    {
        UiButton b = Button("Play", Root.transform, new Rect(100f, 100f, 200f, 100f));
        RectTransform cover = Element("Cover", Root.transform, new Rect(0f, 0f, 1080f, 1920f));
        cover.sceneObject.AddComponent<UiImage>().raycastTarget = false;

        Assert.True(UiInput.CanTap(b));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]   // group not interactable: tap reaches, no click
    [InlineData(true, false, false)]   // group does not block raycasts: nothing is hit
    public void Groups_pass_input_down_the_tree(bool interactable, bool blocksRaycasts, bool clicked)
    {
        RectTransform panel = Element("Panel", Root.transform, new Rect(0f, 0f, 1080f, 1920f));
        CanvasGroup g = panel.sceneObject.AddComponent<CanvasGroup>();
        g.interactable = interactable;
        g.blocksRaycasts = blocksRaycasts;
        RectTransform inner = Element("Inner", panel, new Rect(0f, 0f, 1080f, 1920f));
        UiButton b = Button("B", inner, new Rect(100f, 100f, 100f, 100f));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        // TapAt and not Tap, because Tap throws when the button cannot be reached, as in the case
        // where raycasts are not blocked.
        UiInput.TapAt(new Vector2(150f, 150f));

        Assert.Equal(clicked ? 1 : 0, clicks);
        // Interactability follows only the interactable flag: in the third case the button still
        // counts as interactable although no tap can reach it.
        Assert.Equal(interactable, b.IsInteractable());
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        RectTransform a = Element("A", Root.transform, new Rect(0f, 0f, 100f, 100f));
        a.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        RectTransform b = Element("B", a, new Rect(0f, 0f, 100f, 100f));
        b.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        RectTransform c = Element("C", b, new Rect(0f, 0f, 100f, 100f));
        UiImage image = c.sceneObject.AddComponent<UiImage>();
        image.color = new Color(1f, 0f, 0f, 0.8f);

        var painter = new RecordingPainter();
        Root.Draw(painter);

        // The groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, painter.Sprites.Single().Color.a, 4);
    }

    /// <summary>
    /// Puts a button on a canvas nested below the given group. The nested canvas sorts on its own,
    /// so tests draw it directly and see whether state from groups above it still gets through.
    /// </summary>
    private UiButton ButtonInNestedCanvas(CanvasGroup parentGroup, out Canvas nested)
    {
        RectTransform holder = Element("Holder", parentGroup.transform, new Rect(0f, 0f, 1080f, 1920f));
        nested = holder.sceneObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 5;
        return Button("Inner", holder, new Rect(100f, 100f, 200f, 100f));
    }

    /// <summary>
    /// A group over the full canvas, directly under the root, to serve as the parent of a nested
    /// canvas.
    /// </summary>
    private CanvasGroup Window(float alpha, bool blocksRaycasts)
    {
        RectTransform window = Element("Window", Root.transform, new Rect(0f, 0f, 1080f, 1920f));
        CanvasGroup group = window.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        group.blocksRaycasts = blocksRaycasts;
        return group;
    }

    [Fact]
    public void A_hidden_group_hides_and_blocks_a_nested_canvas_under_it()
    {
        UiButton inner = ButtonInNestedCanvas(Window(0f, false), out Canvas nested);
        int clicks = 0;
        inner.onClick.AddListener(() => clicks++);

        var painter = new RecordingPainter();
        // Drawing starts at the nested canvas, so the alpha of 0 has to be looked up above it and
        // not carried down from the root.
        nested.Draw(painter);
        UiInput.TapAt(new Vector2(150f, 150f));

        Assert.Empty(painter.Sprites);
        Assert.False(UiInput.CanTap(inner));
        // Tap reports the unreachable button by throwing; the TapAt above passes silently, so only
        // the click count shows that it had no effect.
        Assert.Throws<InvalidOperationException>(() => UiInput.Tap(inner));
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void Group_alpha_multiplies_across_a_nested_canvas(bool ignoreParentGroups, float expected)
    {
        CanvasGroup outer = Window(0.5f, true);
        UiButton inner = ButtonInNestedCanvas(outer, out Canvas nested);
        CanvasGroup own = nested.sceneObject.AddComponent<CanvasGroup>();
        own.alpha = 0.5f;
        own.ignoreParentGroups = ignoreParentGroups;

        var painter = new RecordingPainter();
        nested.Draw(painter);

        // With parent groups counted, 0.5 * 0.5 gives 0.25; when they are ignored only the
        // canvas's own 0.5 remains.
        Assert.Equal(expected, painter.Sprites.Single().Color.a, 4);
        Assert.True(UiInput.CanTap(inner));
    }

    [Fact]
    public void A_nested_canvas_that_ignores_parent_groups_stays_tappable_under_a_hidden_one()
    {
        UiButton inner = ButtonInNestedCanvas(Window(0f, false), out Canvas nested);
        nested.sceneObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;

        // Tap throws if the button cannot be reached, so returning normally is the check.
        UiInput.Tap(inner);
    }

    [Fact]
    public void A_rect_mask_clips_hits_to_its_area()
    {
        RectTransform view = Element("View", Root.transform, new Rect(0f, 0f, 200f, 200f));
        view.sceneObject.AddComponent<UiMask>();
        UiButton inside = Button("Inside", view, new Rect(50f, 50f, 50f, 50f));
        // Spans 150 to 350 both ways and sticks out of the mask, which ends at 200. It is
        // therefore hit at 180 but not at 300, where nothing else lies behind it.
        UiButton partly = Button("Partly", view, new Rect(150f, 150f, 200f, 200f));

        Assert.True(UiInput.CanTap(inside));
        Assert.Null(UiEventSystem.Raycast(new Vector2(300f, 300f)));
        Assert.Same(partly.image, UiEventSystem.Raycast(new Vector2(180f, 180f)));
    }

    [Fact]
    public void A_tap_in_the_cut_out_reaches_the_button_under_it_and_one_outside_is_swallowed()
    {
        UiButton target = Button("Target", Root.transform, new Rect(400f, 400f, 200f, 100f));
        UiButton other = Button("Other", Root.transform, new Rect(100f, 1000f, 200f, 100f));
        Canvas overlay = NewCanvas("Tutorial", 50);
        RectTransform hole = Element("Mask", overlay.transform, new Rect(400f, 400f, 200f, 100f));
        hole.sceneObject.AddComponent<UiImage>();
        // An inverse mask lets its children take hits only outside its own area, which here
        // matches the target button exactly.
        hole.sceneObject.AddComponent<UiMask>().inverse = true;
        // Element takes canvas coordinates even below a parent: this rect starts at the canvas
        // corner, not at the hole.
        RectTransform dark = Element("Blackout", hole, new Rect(0f, 0f, 1080f, 1920f));
        dark.sceneObject.AddComponent<UiImage>().color = new Color(0f, 0f, 0f, 0.7f);
        int targetClicks = 0, otherClicks = 0;
        target.onClick.AddListener(() => targetClicks++);
        other.onClick.AddListener(() => otherClicks++);

        UiInput.Tap(target);
        Assert.Throws<InvalidOperationException>(() => UiInput.Tap(other));
        // The centre of the other button. Tap has refused already; this sends the tap anyway to
        // prove that the blackout swallows it.
        UiInput.TapAt(new Vector2(200f, 1050f));

        Assert.Equal(1, targetClicks);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void A_press_released_elsewhere_is_not_a_click()
    {
        UiButton b = Button("B", Root.transform, new Rect(0f, 0f, 100f, 100f));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        Input.SetPointer(new Vector2(50f, 50f), true);
        Host.Step();
        // Released far outside the button's 0 to 100 square, so press and release do not land on
        // the same element.
        Input.SetPointer(new Vector2(500f, 500f), false);
        Host.Step();

        Assert.Equal(0, clicks);

        Input.SetPointer(new Vector2(50f, 50f), true);
        Host.Step();
        // A shift of 2 units between press and release is still a click and not a drag.
        Input.SetPointer(new Vector2(52f, 50f), false);
        Host.Step();

        Assert.Equal(1, clicks);
    }

    // Pointer changes between frames ('d' down, 'u' up), frames split by '|'.
    [Theory]
    [InlineData("d|u", 1)]
    [InlineData("du|", 1)]
    [InlineData("d|ud|u", 2)]   // released and pressed again before the next frame
    [InlineData("dud|u", 2)]
    [InlineData("d|udu|", 2)]
    [InlineData("du|du|", 2)]
    public void Presses_and_releases_between_frames_make_one_click_each(string changes, int clicks)
    {
        UiButton b = Button("B", Root.transform, new Rect(0f, 0f, 100f, 100f));
        int clicked = 0;
        b.onClick.AddListener(() => clicked++);

        foreach (string frame in changes.Split('|'))
        {
            // Several changes may come before one step, and none may be lost. In "d|ud|u" the
            // second frame ends the first click and starts another press, which the third frame
            // ends, giving 2.
            foreach (char change in frame)
                Input.SetPointer(new Vector2(50f, 50f), change == 'd');
            // Runs for empty pieces too: a trailing '|' adds a frame without changes, so clicks
            // that are handled a frame late are still counted.
            Host.Step();
        }

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_non_interactable_button_reports_no_click()
    {
        UiButton b = Button("B", Root.transform, new Rect(0f, 0f, 100f, 100f));
        b.interactable = false;
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        // Does not throw: the button is reached, it just does not react.
        UiInput.Tap(b);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void An_inactive_element_is_not_hit()
    {
        UiButton b = Button("B", Root.transform, new Rect(0f, 0f, 100f, 100f));
        b.sceneObject.SetActive(false);
        Assert.Null(UiEventSystem.Raycast(new Vector2(50f, 50f)));
    }

    [Fact]
    public void A_plain_blackout_under_a_cut_out_is_drawn_with_a_hole_of_the_mask_sprite()
    {
        Sprite shape = new Sprite("hole_shape", 64f, 32f).RoundedRect(new Rect(0f, 0f, 64f, 32f), 12f, Color.white);
        RectTransform hole = Element("Mask", Root.transform, new Rect(400f, 400f, 200f, 100f));
        // The mask's own sprite gives the shape of the hole; the check below expects this very
        // object to reach the painter.
        hole.sceneObject.AddComponent<UiImage>().sprite = shape;
        hole.sceneObject.AddComponent<UiMask>().inverse = true;
        RectTransform dark = Element("Blackout", hole, new Rect(0f, 0f, 1080f, 1920f));
        dark.sceneObject.AddComponent<UiImage>().color = new Color(0f, 0f, 0f, 0.5f);
        var painter = new RecordingPainter();

        Root.Draw(painter);

        var cut = Assert.Single(painter.Cutouts);
        Assert.Same(shape, cut.Hole);
        Assert.Equal(new Rect(400f, 400f, 200f, 100f), cut.HoleRect);
        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), cut.Area);
        // The blackout arrives as a cut-out instead of a sprite, and the mask's image, which only
        // shapes the hole, is not drawn at all.
        Assert.Empty(painter.Sprites);
    }

    /// <summary>
    /// Keeps the movement of each drag event, so a test can check both the number of steps and
    /// their size.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IDragHandler
    {
        public readonly List<Vector2> Deltas = new();

        public void OnDrag(PointerEventData eventData) => Deltas.Add(eventData.delta);
    }

    [Fact]
    public void A_drag_that_crosses_into_another_element_keeps_every_step_of_its_movement()
    {
        RectTransform from = Element("From", Root.transform, new Rect(0f, 0f, 100f, 100f));
        from.sceneObject.AddComponent<UiImage>();
        // Only the first element records. From x = 100 on the pointer is over the other one, so a
        // full list shows that the drag stays with the element where it began.
        DragRecorder recorder = from.sceneObject.AddComponent<DragRecorder>();
        Element("Other", Root.transform, new Rect(100f, 0f, 300f, 100f)).sceneObject.AddComponent<UiImage>();

        UiInput.Drag(new Vector2(50f, 50f), new Vector2(250f, 50f), 10);

        Assert.Equal(10, recorder.Deltas.Count);
        // The way from 50 to 250 in 10 steps makes 20 per step; a lost or merged step would change
        // the count or a delta.
        Assert.All(recorder.Deltas, d => Assert.Equal(20f, d.x, 3));
    }
}
