/*
 * Checks how a drawable finds its material through its parents, and how a tween of one material
 * property leaves the others alone. The first test attaches materials at two levels of a small
 * tree and repeats the lookup from the leaf. The second steps real frames of 0.1 s.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

public sealed class MaterialTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_nearest_material_up_the_tree_colours_a_primitive()
    {
        var model = new SceneObject("Model");
        var arm = new SceneObject("Arm", model.transform);
        MeshPrimitive hand = new SceneObject("Hand", arm.transform).AddComponent<MeshPrimitive>();
        // Find reports null while no ancestor has a material; it doesn't create one.
        Assert.Null(Material.Find(hand));

        Material body = Material.Of(model.transform);
        Assert.Same(body, Material.Find(hand));
        Material own = Material.Of(arm.transform);
        Assert.Same(own, Material.Find(hand));
        Assert.Same(own, Material.Of(arm.transform));
    }

    [Fact]
    public void A_property_tween_changes_only_its_property_and_is_killed_by_the_material()
    {
        Material m = new SceneObject("Bomb").AddComponent<Material>();
        m.SetColor("_Color", Color.white);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), m.emission);
        // Reading the unset emission gives zeros without creating the property.
        Assert.False(m.HasProperty(Material.EmissionColor));

        m.DOColor(new Color(1f, 0f, 0f, 1f), Material.EmissionColor, 1f).SetEase(Ease.Linear);
        _host.Step(5);

        Assert.Equal(0.5f, m.emission.r, 1e-4f);
        Assert.Equal(Color.white, m.GetColor("_Color"));
        Assert.Equal(1, Tweens.Kill(m));
    }
}
