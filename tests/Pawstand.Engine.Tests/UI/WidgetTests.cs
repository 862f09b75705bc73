/*
 * Checks layout groups, scrolling and input widgets by their effect on rects, values and
 * callbacks. Tests build a widget under the root canvas with Element, then drive it by a forced
 * layout rebuild, simulated pointer or keyboard input, or stepped frames. Typed keys wait in a
 * queue until the host steps, while taps, drags and the wheel are checked straight after the call.
 * Widgets that take the pointer carry a UiImage for it to hit.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

public class WidgetTests : UiTest
{
    /// <summary>
    /// Items all start at the canvas origin, so any other position must come from the group. The
    /// padding is 10 left, 10 right, 20 top and 0 bottom, which puts the first item's top edge at
    /// 1000 - 20 = 980.
    /// </summary>
    private (RectTransform list, RectTransform[] items) VerticalList(int count, float itemHeight, float spacing)
    {
        RectTransform list = Element("List", Root.transform, new Rect(0f, 0f, 300f, 1000f));
        VerticalLayoutGroup g = list.sceneObject.AddComponent<VerticalLayoutGroup>();
        g.spacing = spacing;
        g.padding = new RectOffset(10f, 10f, 20f, 0f);
        var items = new RectTransform[count];
        for (int i = 0; i < count; i++)
        {
            items[i] = Element("Item" + i, list, new Rect(0f, 0f, 100f, itemHeight));
        }

        return (list, items);
    }

    [Fact]
    public void Vertical_layout_stacks_children_from_the_top_in_sibling_order()
    {
        var (list, items) = VerticalList(3, 50f, 5f);
        items[2].SetAsFirstSibling();

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // The item moved to the front comes first: its top is at 980, so its bottom is at 930.
        // Each later one lies 50 + 5 lower, at 875 and 820.
        Assert.Equal(new Rect(10f, 930f, 100f, 50f), items[2].WorldRect);
        Assert.Equal(new Rect(10f, 875f, 100f, 50f), items[0].WorldRect);
        Assert.Equal(new Rect(10f, 820f, 100f, 50f), items[1].WorldRect);
    }

    [Fact]
    public void Layout_closes_the_gap_of_a_deactivated_child()
    {
        var (list, items) = VerticalList(3, 50f, 0f);
        items[0].sceneObject.SetActive(false);

        // No rebuild is forced here: the deactivation itself must make the layout run again within
        // one frame.
        Host.Step();

        // The inactive item takes no room, so the second item moves into the first place, at 930,
        // and the third follows at 880.
        Assert.Equal(980f - 50f, items[1].WorldRect.y);
        Assert.Equal(980f - 100f, items[2].WorldRect.y);
    }

    [Fact]
    public void Content_size_fitter_takes_the_group_preferred_height()
    {
        var (list, _) = VerticalList(4, 50f, 10f);
        list.sceneObject.AddComponent<ContentSizeFitter>();

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // Top padding, four items and the three gaps between them give 20 + 200 + 30 = 250, in
        // place of the 1000 the list was made with.
        Assert.Equal(20f + 4 * 50f + 3 * 10f, list.rect.height);
    }

    [Fact]
    public void Grid_fills_rows_left_to_right()
    {
        RectTransform grid = Element("Grid", Root.transform, new Rect(0f, 0f, 320f, 1000f));
        GridLayoutGroup g = grid.sceneObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100f, 100f);
        g.spacing = new Vector2(10f, 10f);
        // The cells start at 1 by 1, so their final size comes from cellSize. Three cells and two
        // gaps take 300 + 20 = 320, exactly the grid's width, so the fourth cell starts a second
        // row at 900 - 10 - 100 = 790.
        var cells = Enumerable.Range(0, 4).Select(i => Element("C" + i, grid, new Rect(0f, 0f, 1f, 1f))).ToArray();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        Assert.Equal(new Rect(0f, 900f, 100f, 100f), cells[0].WorldRect);
        Assert.Equal(new Rect(220f, 900f, 100f, 100f), cells[2].WorldRect);
        Assert.Equal(new Rect(0f, 790f, 100f, 100f), cells[3].WorldRect);
    }

    /// <summary>
    /// The content is 1000 high in a view of 400 and starts at -600, so its top edge meets the
    /// view's top at 400. Its bottom edge can therefore travel from -600, scrolled to the top, to
    /// 0, scrolled to the end.
    /// </summary>
    private ScrollRect ScrollList(out RectTransform content)
    {
        RectTransform view = Element("View", Root.transform, new Rect(0f, 0f, 300f, 400f));
        view.sceneObject.AddComponent<UiImage>();
        view.sceneObject.AddComponent<UiMask>();
        ScrollRect scroll = view.sceneObject.AddComponent<ScrollRect>();
        content = Element("Content", view, new Rect(0f, -600f, 300f, 1000f));
        scroll.content = content;
        return scroll;
    }

    [Theory]
    [InlineData(1f, -600f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -300f)]
    [InlineData(2f, -600f)]
    [InlineData(-1f, 0f)]
    public void Normalised_position_is_zero_at_the_bottom_and_clamped(float set, float contentBottom)
    {
        ScrollRect scroll = ScrollList(out RectTransform content);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);

        scroll.verticalNormalizedPosition = set;

        // The content's bottom is -600 times the clamped position: 0.5 gives -300, while 2 counts
        // as 1 and -1 as 0.
        Assert.Equal(contentBottom, content.WorldRect.y, 3);
        Assert.Equal(Mathf.Clamp01(set), scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_moves_the_content_but_never_past_its_edges()
    {
        ScrollRect scroll = ScrollList(out RectTransform content);

        // The content follows the pointer one to one: 200 up takes it from -600 to -400.
        UiInput.Drag(new Vector2(150f, 100f), new Vector2(150f, 300f));
        Assert.Equal(-400f, content.WorldRect.y, 3);

        // This drag of 1400 would carry the content to 1000, but it stops at 0, where its bottom
        // edge meets the view's.
        UiInput.Drag(new Vector2(150f, 100f), new Vector2(150f, 1500f));
        Assert.Equal(0f, content.WorldRect.y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_disabled_scroll_view_stays()
    {
        ScrollRect scroll = ScrollList(out RectTransform content);
        // A negative wheel value scrolls towards the end, 40 units for each unit of the wheel, so
        // -2 moves the content up by 80.
        UiInput.Scroll(new Vector2(150f, 200f), -2f);
        Assert.Equal(-600f + 80f, content.WorldRect.y, 3);

        scroll.enabled = false;
        UiInput.Scroll(new Vector2(150f, 200f), -2f);
        Assert.Equal(-600f + 80f, content.WorldRect.y, 3);
    }

    [Fact]
    public void Inertia_carries_the_content_after_a_drag_and_stops()
    {
        ScrollRect scroll = ScrollList(out RectTransform content);
        // The callback steps the host during the drag, so frames pass while the content moves and
        // it can pick up a velocity. A drag of 50 leaves about 550 units of travel for the
        // inertia.
        UiInput.Drag(new Vector2(150f, 100f), new Vector2(150f, 150f), 5, () => Host.Step());
        float afterDrag = content.WorldRect.y;

        Host.Step(5);
        Assert.True(content.WorldRect.y > afterDrag);
        // Ten seconds at 60 frames a second: the velocity must by then be exactly zero, not merely
        // small.
        Host.Step(600);
        Assert.Equal(Vector2.zero, scroll.velocity);
    }

    /// <summary>
    /// No content type is set, so the integer tests rely on the field taking only integers by
    /// default. The label must be assigned as textComponent for the typed text to be shown.
    /// </summary>
    private InputField Field()
    {
        RectTransform rt = Element("Field", Root.transform, new Rect(0f, 0f, 300f, 80f));
        rt.sceneObject.AddComponent<UiImage>();
        InputField f = rt.sceneObject.AddComponent<InputField>();
        RectTransform label = Element("Text", rt, new Rect(0f, 0f, 300f, 80f));
        f.textComponent = label.sceneObject.AddComponent<UiText>();
        return f;
    }

    /// <summary>
    /// A refused character is skipped and typing goes on: "1.5" becomes "15". A minus is kept only
    /// at the start, so "4-5" becomes "45".
    /// </summary>
    [Theory]
    [InlineData("123", "123")]
    [InlineData("12a3", "123")]
    [InlineData("-45", "-45")]
    [InlineData("4-5", "45")]
    [InlineData("1.5", "15")]
    [InlineData("abc", "")]
    public void The_integer_field_refuses_other_characters(string typed, string expected)
    {
        InputField f = Field();
        UiInput.Tap(f);
        Assert.True(f.isFocused);

        Keyboard.Type(typed);
        Host.Step();

        Assert.Equal(expected, f.text);
        Assert.Equal(expected, f.textComponent!.text);
    }

    [Fact]
    public void Keys_typed_while_no_field_is_focused_are_dropped()
    {
        // The field exists but is not tapped, so it has no focus. The step must still empty the
        // key queue, or a field focused later would receive these old keys.
        Field();
        Keyboard.Type("99");
        Host.Step();

        Assert.False(Keyboard.TryRead(out _));
    }

    [Fact]
    public void Enter_ends_the_edit_with_the_value()
    {
        InputField f = Field();
        string? ended = null;
        f.onEndEdit.AddListener(v => ended = v);
        UiInput.Tap(f);
        // The keys are handled in order within one step: "42", backspace to "4", "7" to make "47",
        // then Enter to end the edit.
        Keyboard.Type("42");
        Keyboard.Type(Keyboard.Backspace);
        Keyboard.Type("7" + Keyboard.Enter);
        Host.Step();

        Assert.Equal("47", ended);
        Assert.Equal(47, f.IntValue);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void Drop_down_takes_options_at_run_time_and_reports_the_choice()
    {
        RectTransform rt = Element("Filter", Root.transform, new Rect(100f, 1000f, 300f, 80f));
        rt.sceneObject.AddComponent<UiImage>();
        Dropdown d = rt.sceneObject.AddComponent<Dropdown>();
        RectTransform caption = Element("Caption", rt, new Rect(100f, 1000f, 300f, 80f));
        d.captionText = caption.sceneObject.AddComponent<UiText>();
        d.AddOptions(new[] { "Normal", "Rare", "Epic" });
        // No option has the index -1, so the value would show that the listener was not called.
        int chosen = -1;
        d.onValueChanged.AddListener(v => chosen = v);

        UiInput.Tap(d);
        Assert.True(d.IsExpanded);
        // The options can be tapped once the first tap has opened the list; choosing one sets the
        // caption, reports its index and closes the list.
        UiInput.Tap(d.Items[2]);

        Assert.Equal(2, chosen);
        Assert.Equal("Epic", d.captionText.text);
        Assert.False(d.IsExpanded);
    }

    [Fact]
    public void Toggle_flips_and_shows_its_check()
    {
        RectTransform rt = Element("Toggle", Root.transform, new Rect(0f, 0f, 80f, 80f));
        rt.sceneObject.AddComponent<UiImage>();
        Toggle t = rt.sceneObject.AddComponent<Toggle>();
        RectTransform check = Element("Check", rt, new Rect(0f, 0f, 80f, 80f));
        t.graphic = check.sceneObject.AddComponent<UiImage>();
        // The check covers the whole toggle, so it must let the pointer through to the toggle
        // beneath.
        t.graphic.raycastTarget = false;
        // The off state is set silently and before the listener is added, so a reported value can
        // come only from the tap.
        t.SetIsOnWithoutNotify(false);
        bool? reported = null;
        t.onValueChanged.AddListener(v => reported = v);

        UiInput.Tap(t);

        Assert.True(t.isOn);
        Assert.True(reported);
        Assert.True(t.graphic.enabled);
    }

    /// <summary>
    /// The value is the pointer's share of the width, scaled to 10 and rounded: 150 of 300 gives 5,
    /// and 299 gives 9.97, which becomes 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(150f, 5f)]
    [InlineData(299f, 10f)]
    public void Slider_takes_the_value_under_the_pointer(float x, float expected)
    {
        RectTransform rt = Element("Slider", Root.transform, new Rect(0f, 0f, 300f, 40f));
        rt.sceneObject.AddComponent<UiImage>();
        Slider s = rt.sceneObject.AddComponent<Slider>();
        s.maxValue = 10f;
        s.wholeNumbers = true;

        UiInput.TapAt(new Vector2(x, 20f));

        Assert.Equal(expected, s.value);
    }
}
