/*
 * Checks the arithmetic of Transform, the order and rules of its hierarchy, and which transform
 * class a new object receives. Positions are chosen so that the expected numbers can be worked out
 * by hand, and Near compares them with a small tolerance because rotations leave rounding errors.
 */
namespace Pawstand.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by distance, so the error of all three axes together must stay under 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_composes_parent_rotation_scale_and_position()
    {
        var parent = new SceneObject("p").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        parent.rotation = Quaternion.Euler(0f, 90f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("c", parent).transform;
        child.localPosition = new Vector3(0f, 0f, 1f);

        Near(new Vector3(12f, 0f, 0f), child.position); // +z turned to +x, doubled
        Near(Vector3.right, child.forward);
        Near(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(child.position));

        // Setting the world position has to solve for the local one. The point lies 4 above the
        // parent, the turn about y leaves that alone, and the scale of 2 halves it to 2.
        child.position = new Vector3(10f, 4f, 0f);
        Near(new Vector3(0f, 2f, 0f), child.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_pose_or_local_values(bool worldPositionStays)
    {
        var a = new SceneObject("a").transform;
        a.position = new Vector3(5f, 0f, 0f);
        a.localScale = new Vector3(2f, 2f, 2f);
        var t = new SceneObject("t").transform;
        t.position = new Vector3(1f, 1f, 1f);

        t.SetParent(a, worldPositionStays);

        Assert.Same(a, t.parent);
        if (worldPositionStays)
        {
            // Staying in place under a parent of scale 2 means that both local position and local
            // scale were recalculated.
            Near(new Vector3(1f, 1f, 1f), t.position);
            Near(Vector3.one, t.lossyScale);
        }
        else
        {
            Near(new Vector3(1f, 1f, 1f), t.localPosition);
            // The local values are kept and read in the parent's space: 5 + 2 × 1 = 7 along x, and
            // 2 × 1 = 2 on the other axes.
            Near(new Vector3(7f, 2f, 2f), t.position);
        }
    }

    [Fact]
    public void Sibling_order_is_kept_and_editable()
    {
        var p = new SceneObject("p").transform;
        var a = new SceneObject("a", p).transform;
        var b = new SceneObject("b", p).transform;
        var c = new SceneObject("c", p).transform;
        c.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, p.childCount).Select(i => p.GetChild(i).name));
        // An index past the end is clamped to the last place, 2 for three children.
        a.SetSiblingIndex(99);
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, p.Find("b"));
        new SceneObject("deep", b);
        // A slash in the path steps down one level, from b to its child.
        Assert.Equal("deep", p.Find("b/deep")!.name);
        Assert.Null(p.Find("nope"));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var p = new SceneObject("p").transform;
        var c = new SceneObject("c", p).transform;
        // Allowing this would close the hierarchy into a loop, and a walk up the parents would not
        // end.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(c));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates()
    {
        var off = new SceneObject("off");
        off.SetActive(false);
        var r = Make("x");
        r.transform.SetParent(off.transform);
        Assert.False(r.sceneObject.ActiveInHierarchy);
        // The object's own flag stays on. Only the state it inherits changes, and that is enough
        // to trigger OnDisable.
        Assert.True(r.sceneObject.ActiveSelf);
        Assert.Contains("x:OnDisable", Recorder.Journal);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new SceneObject("t").transform;
        t.position = new Vector3(1f, 0f, 1f);
        t.LookAt(new Vector3(1f, 0f, 5f));
        Near(Vector3.forward, t.forward);
        // From (1, 0, 1) the target lies 4 units along negative x, so forward turns left. Moving 2
        // along it then takes x from 1 to -1.
        t.LookAt(new Vector3(-3f, 0f, 1f));
        Near(Vector3.left, t.forward);
        t.Translate(new Vector3(0f, 0f, 2f)); // along its own forward
        Near(new Vector3(-1f, 0f, 1f), t.position);
    }

    [Fact]
    public void Ui_objects_get_the_registered_transform_and_pass_it_to_children()
    {
        // The factory is static, so it is put back in the finally block; otherwise a failed check
        // would leave the test's class in use for later tests.
        Func<Transform>? saved = SceneObject.UiTransformFactory;
        SceneObject.UiTransformFactory = () => new TestRectTransform();
        try
        {
            SceneObject ui = SceneObject.CreateUi("panel");
            Assert.IsType<TestRectTransform>(ui.transform);
            // The label gets its class from its parent, through CreateChildTransform. An object
            // without a parent gets a plain Transform even while the UI factory is set, and a
            // factory passed to the constructor decides for that one object.
            Assert.IsType<TestRectTransform>(new SceneObject("label", ui.transform).transform);
            Assert.IsType<Transform>(new SceneObject("plain").transform);
            Assert.IsType<TestRectTransform>(new SceneObject("custom", null, _ => new TestRectTransform()).transform);
        }
        finally
        {
            SceneObject.UiTransformFactory = saved;
        }
    }

    private sealed class TestRectTransform : Transform
    {
        protected internal override Transform CreateChildTransform() => new TestRectTransform();
    }
}
