/*
 * Checks that Helper.SetSize gives a panel the asked size while its pivot point stays put in the
 * world. xUnit builds a new instance for each case, so the headless host is fresh every time and
 * Dispose ends it.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation;

namespace Pawstand.Game.Tests.Foundation;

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
        // The pivot is a fraction of the rectangle: (1, 0.25) on 100 by 50 lies 100 across and
        // 12.5 up from the corner, but 200 and 20 after the resize. The corner therefore has to
        // shift by -100 and -7.5.
        Vector2 pivotBefore = new(before.x + before.width * px, before.y + before.height * py);

        Helper.SetSize(rect, new Vector2(200f, 80f));

        Rect after = rect.WorldRect;
        Assert.Equal(200f, after.width, 3);
        Assert.Equal(80f, after.height, 3);
        Assert.Equal(pivotBefore.x, after.x + after.width * px, 3);
        Assert.Equal(pivotBefore.y, after.y + after.height * py, 3);
    }
}
