/*
 * Checks the lists of enabled components that drawing reads, the choice of the main camera, and
 * the box of a canvas label. The lists are static, and the tests change active and enabled states
 * and then look at what is still listed.
 */
namespace Pawstand.Engine.Tests.Drawing;

public sealed class DrawablesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Primitives_are_listed_while_active_and_enabled()
    {
        var o = new SceneObject("box");
        MeshPrimitive p = o.AddComponent<MeshPrimitive>();
        _host.Step();
        Assert.Contains(p, Listed());

        // The component's own enabled flag stays true here; the inactive object alone takes it off
        // the list.
        o.SetActive(false);
        Assert.DoesNotContain(p, Listed());

        o.SetActive(true);
        p.enabled = false;
        Assert.DoesNotContain(p, Listed());

        p.enabled = true;
        SceneObject.Destroy(o);
        // The check comes after a step, so the test does not promise that Destroy takes the
        // primitive off the list at once.
        _host.Step();
        Assert.DoesNotContain(p, Listed());
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one()
    {
        Assert.Null(Camera.main);
        Camera first = new SceneObject("first").AddComponent<Camera>();
        Camera second = new SceneObject("second").AddComponent<Camera>();

        Assert.Same(first, Camera.main);
        // Disabling the first camera hands the role to the next enabled one without any further
        // call.
        first.enabled = false;
        Assert.Same(second, Camera.main);
    }

    [Fact]
    public void World_reset_empties_the_lists()
    {
        new SceneObject("box").AddComponent<MeshPrimitive>();
        new SceneObject("label").AddComponent<TextLabel>();

        EngineLoop.ResetWorld();

        Assert.Equal(0, MeshPrimitive.Enabled.Count);
        Assert.Equal(0, TextLabel.Enabled.Count);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Canvas_label_box_follows_its_pivot_and_lines()
    {
        var label = new SceneObject("title").AddComponent<CanvasLabel>();
        label.text = "ab\ncd";
        label.size = 40f;
        label.position = new Vector2(500, 1000);
        label.pivot = new Vector2(0f, 1f);

        Rect box = label.Measure();

        Assert.Equal(500f, box.x);
        // Pivot (0, 1) pins the left edge to x = 500 and the yMax edge to y = 1000.
        Assert.Equal(1000f, box.yMax, 3);
        // Two lines: the font size for one of them plus one line height for the step to the other.
        Assert.Equal(40f + TextMetrics.LineHeight(40f), box.height, 3);
        Assert.Equal(TextMetrics.MeasureWidth("ab", 40f), box.width, 3);
    }

    private static List<MeshPrimitive> Listed()
    {
        var list = new List<MeshPrimitive>();
        foreach (MeshPrimitive m in MeshPrimitive.Enabled)
            list.Add(m);
        return list;
    }
}
