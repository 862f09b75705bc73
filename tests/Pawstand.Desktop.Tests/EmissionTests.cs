/*
 * Covers how a material's emission brightens what is drawn. Two tests call ScenePass.WithEmission
 * directly and need no window; the last draws two equal boxes in a DesktopSession, one under an
 * emissive parent, and compares their pixels. That one also shows that the scene pass finds a
 * material on the parent.
 */
using Pawstand.Engine;
using Pawstand.Raylib.Rendering;

namespace Pawstand.Desktop.Tests;

public class EmissionTests
{
    /// <summary>
    /// Red in the second row gives 0.8 + 0.5 = 1.3, clamped to 1. In the third, an emission of -1
    /// adds nothing, so red stays 0.5 and does not drop to 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.3f, 0.5f, 0.7f)]
    [InlineData(0.8f, 0.5f, 0.1f, 0.5f, 0.6f, 0f, 1f, 1f, 0.1f)]
    [InlineData(0.5f, 0.5f, 0.5f, -1f, 0f, 0f, 0.5f, 0.5f, 0.5f)]
    public void Emission_adds_to_the_colour_each_channel_clamped_to_one(float r, float g, float b, float er, float eg, float eb, float xr, float xg, float xb)
    {
        var o = new SceneObject("flash");
        Material m = o.AddComponent<Material>();
        m.SetColor(Material.EmissionColor, new Color(er, eg, eb, 0f));

        Color c = ScenePass.WithEmission(new Color(r, g, b, 0.6f), m);

        Assert.Equal(xr, c.r, 4);
        Assert.Equal(xg, c.g, 4);
        Assert.Equal(xb, c.b, 4);
        // Alpha comes from the base colour; the emission's own alpha of 0 must not change it.
        Assert.Equal(0.6f, c.a, 4);
        // No session resets the world in this test, so it removes its object itself.
        SceneObject.DestroyImmediate(o);
    }

    [Fact]
    public void Without_a_material_the_colour_is_drawn_as_it_is()
    {
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        Assert.Equal(c, ScenePass.WithEmission(c, null));
    }

    [DesktopFact]
    public void A_primitive_under_an_emissive_material_is_drawn_brighter()
    {
        using var session = new DesktopSession();
        var cameraObject = new SceneObject("camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().backgroundColor = Color.black;
        var grey = new Color(0.3f, 0.3f, 0.3f);
        Box(new Vector3(-2f, 0f, 0f), grey, null);
        // The material sits on the parent, as a renderer's does over its model's parts.
        var glowing = new SceneObject("glowing");
        Material.Of(glowing.transform).SetColor(Material.EmissionColor, new Color(0.4f, 0.4f, 0.4f));
        Box(new Vector3(2f, 0f, 0f), grey, glowing.transform);

        PngImage image = session.Capture("emission");

        Color plain = image[120, 480], lit = image[420, 480];
        Assert.True(plain.r > 0.05f, "the plain box is drawn: " + plain);
        // The boxes share one grey and mirrored places, so the emission of 0.4 explains the gap.
        // The margin of 0.15 asks for a clear difference, not an exact value.
        Assert.True(lit.r > plain.r + 0.15f && lit.g > plain.g + 0.15f && lit.b > plain.b + 0.15f, $"emissive {lit} against plain {plain}");
    }

    private static void Box(Vector3 at, Color color, Transform? parent)
    {
        var o = new SceneObject("box", parent);
        // Set after parenting and in world space, so the parent does not shift the box.
        o.transform.position = at;
        MeshPrimitive p = o.AddComponent<MeshPrimitive>();
        p.shape = PrimitiveShape.Box;
        p.size = new Vector3(2f, 2f, 2f);
        p.color = color;
    }
}
