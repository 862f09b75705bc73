/*
 * Checks how ShadowBlobs turns lights and shadow casters into flat discs on the ground. A test
 * sets up lamps and casters in the scene and calls Collect with the direction toward the light;
 * Collect then replaces Mode, Count and the blobs with the current state. Expected positions come
 * from following the light ray from the caster down to the ground.
 */
namespace Pawstand.Engine.Tests.Drawing;

public sealed class ShadowBlobsTests : IDisposable
{
    // Toward a light above, behind and to the left, as the desktop backend's.
    private static readonly Vector3 ToLight = new Vector3(-0.55f, 0.8f, -0.35f).normalized;

    private readonly HeadlessHost _host = new();
    private readonly ShadowBlobs _blobs = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(LightShadows.None, 0)]
    [InlineData(LightShadows.Hard, 2)]
    [InlineData(LightShadows.Soft, 2)]
    public void Casters_throw_shadows_only_while_the_light_casts_them(LightShadows mode, int expected)
    {
        Lamp(mode);
        Caster("cat", Vector3.zero);
        Caster("arrow", new Vector3(1f, 1f, 3f));
        _host.Step();

        _blobs.Collect(ToLight);

        Assert.Equal(mode, _blobs.Mode);
        Assert.Equal(expected, _blobs.Count);
    }

    [Fact]
    public void Without_an_enabled_light_nothing_casts_and_the_strongest_light_decides()
    {
        Caster("cat", Vector3.zero);
        _host.Step();
        // No lamp exists yet, so the caster alone gives no blob.
        _blobs.Collect(ToLight);
        Assert.Equal(0, _blobs.Count);

        Light hard = Lamp(LightShadows.Hard);
        Light soft = Lamp(LightShadows.Soft);
        // The soft lamp is the stronger one, but it sits on an inactive object and so has no say:
        // the hard one decides.
        soft.sceneObject.SetActive(false);
        _blobs.Collect(ToLight);
        // The count stays at 1 over repeated calls with one caster, so Collect starts afresh and
        // does not add to the earlier blobs.
        Assert.Equal((LightShadows.Hard, 1), (_blobs.Mode, _blobs.Count));

        soft.sceneObject.SetActive(true);
        // The hard lamp stays enabled but casts nothing now; the soft one wins over it, whichever
        // was made first.
        hard.shadows = LightShadows.None;
        _blobs.Collect(ToLight);
        Assert.Equal((LightShadows.Soft, 1), (_blobs.Mode, _blobs.Count));

        // The one lamp still enabled has its shadows set to None, so the caster gives no blob.
        soft.enabled = false;
        _blobs.Collect(ToLight);
        Assert.Equal((LightShadows.None, 0), (_blobs.Mode, _blobs.Count));
    }

    [Fact]
    public void Only_active_enabled_casters_throw_a_shadow()
    {
        Lamp(LightShadows.Soft);
        ShadowCaster hidden = Caster("hidden", Vector3.zero);
        ShadowCaster off = Caster("off", Vector3.zero);
        ShadowCaster child = Caster("child", Vector3.zero);
        var parent = new SceneObject("pool");
        child.transform.SetParent(parent.transform, true);
        Caster("shown", new Vector3(2f, 0f, 0f));
        // Three ways to be left out: an inactive object of its own, a disabled component, and an
        // inactive parent.
        hidden.sceneObject.SetActive(false);
        off.enabled = false;
        parent.SetActive(false);
        _host.Step();

        _blobs.Collect(ToLight);

        Assert.Equal(1, _blobs.Count);
        // The other casters stand at x = 0, so 2 tells that the blob left is that of the shown
        // one.
        Assert.Equal(2f, _blobs[0].Center.x, 4);
    }

    [Fact]
    public void A_caster_on_the_ground_darkens_the_ground_right_under_it_at_its_scale()
    {
        Lamp(LightShadows.Soft);
        ShadowCaster cat = Caster("cat", new Vector3(1f, 0f, 2f));
        cat.radius = 0.6f;
        cat.opacity = 0.4f;
        cat.transform.localScale = new Vector3(2f, 1f, 1.5f);
        _host.Step();

        _blobs.Collect(ToLight);

        ShadowBlob b = _blobs[0];
        // With no height above the ground there is no slide along the light; the disc is only
        // raised by Lift.
        Assert.Equal(new Vector3(1f, ShadowBlobs.GroundY + ShadowBlobs.Lift, 2f), b.Center);
        // The radius 0.6 times the x scale 2; the smaller z scale 1.5 does not narrow it.
        Assert.Equal(1.2f, b.Radius, 4);
        Assert.Equal(0.4f, b.Alpha, 4);

        // The shadow of the body's middle: the disc slides along the light, as dark and as wide.
        cat.castHeight = 0.5f;
        // The cast height grows with the y scale: 0.5 * 2 = 1 unit above the caster's position.
        cat.transform.localScale = new Vector3(2f, 2f, 1.5f);
        _blobs.Collect(ToLight);
        b = _blobs[0];
        // Going down one unit moves the point by 0.55 / 0.8 = 0.6875 in x and 0.35 / 0.8 = 0.4375
        // in z, so the disc lands at about (1.6875, 2.4375). Dividing by ToLight.y cancels the
        // normalization.
        Vector3 expected = new Vector3(1f, 0f, 2f) - ToLight * (1f / ToLight.y);
        Assert.Equal(expected.x, b.Center.x, 4);
        Assert.Equal(expected.z, b.Center.z, 4);
        Assert.Equal(1.2f, b.Radius, 4);
        // Unlike the height of a flying caster, the cast height neither fades nor widens the disc.
        Assert.Equal(0.4f, b.Alpha, 4);
    }

    [Fact]
    public void A_flying_caster_throws_its_shadow_along_the_light_onto_the_ground_fainter_and_wider_and_none_when_too_high()
    {
        Lamp(LightShadows.Soft);
        ShadowCaster shot = Caster("shot", new Vector3(0f, 2f, 5f));
        _host.Step();

        _blobs.Collect(ToLight);

        ShadowBlob b = _blobs[0];
        // Two units up doubles the slide per unit: x = 2 * 0.6875 = 1.375 and z = 5 + 2 * 0.4375 =
        // 5.875.
        Vector3 expected = new Vector3(0f, 2f, 5f) - ToLight * (2f / ToLight.y);
        Assert.Equal(expected.x, b.Center.x, 4);
        Assert.Equal(expected.z, b.Center.z, 4);
        Assert.Equal(ShadowBlobs.GroundY + ShadowBlobs.Lift, b.Center.y, 4);
        Assert.True(b.Center.x > 0f && b.Center.z > 5f, "the shadow falls away from the light");
        // Opacity falls in a straight line with height and reaches zero at FadeHeight, while the
        // radius grows by SpreadPerUnit for each unit.
        Assert.Equal(shot.opacity * (1f - 2f / ShadowBlobs.FadeHeight), b.Alpha, 4);
        Assert.Equal(shot.radius * (1f + 2f * ShadowBlobs.SpreadPerUnit), b.Radius, 4);

        // At exactly FadeHeight the factor is 1 - 1 = 0, and such a blob is left out rather than
        // listed with zero alpha.
        shot.transform.position = new Vector3(0f, ShadowBlobs.FadeHeight, 5f);
        _blobs.Collect(ToLight);
        Assert.Equal(0, _blobs.Count);
    }

    private static Light Lamp(LightShadows mode)
    {
        Light light = new SceneObject("Directional Light").AddComponent<Light>();
        light.shadows = mode;
        return light;
    }

    private static ShadowCaster Caster(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        return o.AddComponent<ShadowCaster>();
    }
}
