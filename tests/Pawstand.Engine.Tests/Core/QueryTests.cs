/*
 * Checks component lookup up and down the hierarchy, and some rules of destruction and scene
 * change. Marker is an empty component that serves only as something to find. The tests take their
 * world, and the journal used by the self-destruction test, from EngineTest.
 */
namespace Pawstand.Engine.Tests.Core;

public class QueryTests : EngineTest
{
    public sealed class Marker : Component
    {
    }

    [Theory]
    [InlineData(false, false, "self")]
    [InlineData(true, false, "self")]
    [InlineData(false, true, null)]
    [InlineData(true, true, "hidden")]
    public void Children_lookup_respects_inactive_objects(bool includeInactive, bool markOnlyHidden, string? expected)
    {
        var top = new SceneObject("self");
        var hidden = new SceneObject("hidden", top.transform);
        hidden.SetActive(false);
        hidden.AddComponent<Marker>();
        if (!markOnlyHidden)
            top.AddComponent<Marker>();
        // When both objects carry a marker, the object itself comes before its children, even with
        // inactive ones included.
        Assert.Equal(expected, top.GetComponentInChildren<Marker>(includeInactive)?.name);
        // With only the hidden child marked, the count is 1 or 0 depending on the flag; with both
        // marked it is 2 or 1.
        Assert.Equal(markOnlyHidden ? (includeInactive ? 1 : 0) : (includeInactive ? 2 : 1), top.GetComponentsInChildren<Marker>(includeInactive).Length);
    }

    [Fact]
    public void Parent_lookup_starts_at_self_and_walks_up()
    {
        var a = new SceneObject("a");
        var marker = a.AddComponent<Marker>();
        var b = new SceneObject("b", a.transform);
        var c = new SceneObject("c", b.transform);
        Assert.Same(marker, c.GetComponentInParent<Marker>());
        Assert.Same(marker, a.GetComponentInParent<Marker>());
        Assert.True(c.transform.IsChildOf(a.transform));
        // The transform is found like any other component, while b's missing Marker gives false
        // although its parent has one.
        Assert.True(b.TryGetComponent(out Transform t) && t == b.transform);
        Assert.False(b.TryGetComponent(out Marker _));
    }

    [Fact]
    public void Persistence_applies_to_the_root_of_a_child()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.transform);
        // Only the child is passed, yet the root must survive the scene load too, since destroying
        // the root would take the child with it.
        SceneObject.DontDestroyOnLoad(child);
        string name = "persist-" + Guid.NewGuid().ToString("N");
        Engine.Scenes.Register(999, name, _ => new SceneObject("inside"));
        Engine.Scenes.Load(999);
        Host.Step();
        Assert.False(root.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Equal(name, Engine.Scenes.ActiveScene.name);
    }

    [Fact]
    public void A_behaviour_destroying_its_own_object_in_update_stops_its_updates()
    {
        var r = Make("self");
        var other = Make("other");
        // The recorder writes its Update entry before the hook runs, so one entry is expected.
        // LateUpdate of the same frame must already be skipped, while the other object gets all
        // three updates.
        r.OnUpdate = () => SceneObject.DestroyImmediate(r.sceneObject);
        Host.Step(3);
        Assert.Single(Recorder.Of("self"), l => l == "self:Update");
        Assert.Equal(3, Recorder.Of("other").Count(l => l == "other:Update"));
        Assert.DoesNotContain("self:LateUpdate", Recorder.Journal);
    }

    [Fact]
    public void Destroying_a_transform_is_refused()
    {
        var obj = new SceneObject("x");
        // An object cannot exist without its transform, so both ways of destroying it alone are
        // refused. AddComponent likewise rejects a type that is not a component.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Destroy(obj.transform));
        Assert.Throws<InvalidOperationException>(() => SceneObject.DestroyImmediate(obj.transform));
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(string)));
    }
}
