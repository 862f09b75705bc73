/*
 * Checks two UI helpers, resizing a rectangle and asking whether the pointer is over the
 * interface, on panels built on a headless host.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Game.Tests.Foundation.Helpers;

public sealed class UiHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void SetSize_resizes_around_the_pivot(float px, float py)
    {
        SceneObject root = SceneObject.CreateUi("Canvas");
        var rect = (RectTransform)SceneObject.CreateUi("Panel", root.transform).transform;
        rect.sizeDelta = new Vector2(100f, 50f);
        rect.pivot = new Vector2(px, py);
        Rect before = rect.WorldRect;
        // The pivot is a fraction of the rectangle, so its world point is the corner plus that
        // fraction of the size. With pivot (1, 0.25) the right edge stays put and the panel grows
        // to the left.
        Vector2 pivotBefore = new(before.x + before.width * px, before.y + before.height * py);

        Helper.SetSize(rect, new Vector2(200f, 80f));

        Rect after = rect.WorldRect;
        Assert.Equal(200f, after.width, 3);
        Assert.Equal(80f, after.height, 3);
        Assert.Equal(pivotBefore.x, after.x + after.width * px, 3);
        Assert.Equal(pivotBefore.y, after.y + after.height * py, 3);
    }

    [Theory]
    [InlineData(150f, 150f, true, true)]
    [InlineData(350f, 150f, true, false)]
    [InlineData(150f, 150f, false, false)]
    public void IsPointerOverUI_asks_the_ui_under_the_pointer(float x, float y, bool catchesPointer, bool over)
    {
        SceneObject canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = (RectTransform)SceneObject.CreateUi("Panel", canvas.transform).transform;
        // With anchors and pivot at the lower left corner, the position is that corner, so the
        // panel covers 100 to 300 on both axes: x = 150 is inside and x = 350 outside.
        panel.anchorMin = Vector2.zero;
        panel.anchorMax = Vector2.zero;
        panel.pivot = Vector2.zero;
        panel.sizeDelta = new Vector2(200f, 200f);
        panel.position = new Vector3(100f, 100f, 0f);
        // A panel that does not catch the pointer must not count, even with the pointer right
        // above it.
        panel.sceneObject.AddComponent<UiImage>().raycastTarget = catchesPointer;

        Input.SetPointer(new Vector2(x, y), false);
        // A frame is run after the pointer is set, so the interface is up to date when it is
        // asked.
        _host.Step();

        Assert.Equal(over, Helper.IsPointerOverUI());
    }
}
