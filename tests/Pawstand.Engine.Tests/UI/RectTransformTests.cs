/*
 * Checks how anchors, pivot, anchored position and size combine into a rect on the canvas. The
 * theory places a child in a fixed parent and compares WorldRect with worked values; the other
 * tests change one input, such as the parent's size, the position or the scale, and check what
 * follows from it and what stays put.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

public class RectTransformTests : UiTest
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas rect inside a 400 x 200 parent at (100, 100).
    public static TheoryData<float[], float[]> Layouts => new()
    {
        // centred, fixed size
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f], [250f, 175f, 100f, 50f] },
        // bottom-left corner, pivot bottom-left, offset
        { [0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f], [110f, 120f, 30f, 40f] },
        // top-right corner, pivot top-right
        { [1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 50f, 50f], [450f, 250f, 50f, 50f] },
        // stretch with 10 margins (sizeDelta -20)
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f], [110f, 110f, 380f, 180f] },
        // horizontal stretch along the top edge, pivot top
        { [0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f], [100f, 265f, 400f, 30f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rect(float[] input, float[] expected)
    {
        RectTransform parent = Element("Parent", Root.transform, new Rect(100f, 100f, 400f, 200f));
        var child = (RectTransform)SceneObject.CreateUi("Child", parent).transform;
        child.anchorMin = new Vector2(input[0], input[1]);
        child.anchorMax = new Vector2(input[2], input[3]);
        child.pivot = new Vector2(input[4], input[5]);
        // Size counts on top of the span between the anchors: a full stretch in a 400 wide parent
        // with -20 gives 380, while equal anchors give the size itself.
        child.sizeDelta = new Vector2(input[8], input[9]);
        // Example for the centred case: the anchor lies at (300, 200), and half of 100 x 50 taken
        // off for the pivot gives (250, 175).
        child.anchoredPosition = new Vector2(input[6], input[7]);

        Rect r = child.WorldRect;
        Assert.Equal(new Rect(expected[0], expected[1], expected[2], expected[3]), r);
    }

    [Fact]
    public void Root_canvas_covers_the_logical_canvas()
    {
        var rt = (RectTransform)Root.transform;
        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), rt.WorldRect);
    }

    [Fact]
    public void Children_keep_their_anchored_position_when_the_parent_resizes()
    {
        RectTransform parent = Element("Parent", Root.transform, new Rect(0f, 0f, 200f, 200f));
        var child = (RectTransform)SceneObject.CreateUi("Child", parent).transform;
        child.anchorMin = child.anchorMax = new Vector2(1f, 1f);
        child.pivot = new Vector2(1f, 1f);
        child.sizeDelta = new Vector2(20f, 20f);
        child.anchoredPosition = new Vector2(-5f, -5f);

        parent.sizeDelta = new Vector2(300f, 400f);

        // Anchored position is an offset from the anchor, so the parent's new size must not touch
        // it.
        Assert.Equal(new Vector2(-5f, -5f), child.anchoredPosition);
        // The parent's top-right corner is now (300, 400). The offset of -5 gives (295, 395), and
        // the size of 20 below and left of the pivot gives (275, 375).
        Assert.Equal(new Rect(275f, 375f, 20f, 20f), child.WorldRect);
    }

    [Fact]
    public void Moving_the_position_moves_the_anchored_position()
    {
        RectTransform e = Element("E", Root.transform, new Rect(0f, 0f, 100f, 100f));
        Vector2 before = e.anchoredPosition;
        // Written in canvas space and read back relative to the anchor; both must shift by the
        // same amount.
        e.position += new Vector3(30f, -10f, 0f);
        Assert.Equal(before + new Vector2(30f, -10f), e.anchoredPosition);
    }

    [Fact]
    public void World_corners_follow_scale()
    {
        RectTransform e = Element("E", Root.transform, new Rect(100f, 100f, 100f, 50f));
        e.localScale = new Vector3(2f, 2f, 1f);
        var corners = new Vector3[4];
        e.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. The pivot corner stays at (100,
        // 100), and the doubled size of 200 x 100 ends at (300, 200).
        Assert.Equal(new Vector3(100f, 100f, 0f), corners[0]);
        Assert.Equal(new Vector3(300f, 200f, 0f), corners[2]);
    }
}
