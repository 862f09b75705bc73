/*
 * Checks that AdaptiveScreenService renders the camera into a texture of half the screen's height,
 * once per screen size, and that it maps world positions to the screen in line with that. Make
 * builds the service and its camera but leaves out Construct, because rendering starts only after
 * the message bus is handed over; frames then advance through the headless host. The last test
 * checks the camera's own point conversions, on which the position mapping is tested.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Dormant;

namespace Pawstand.Game.Tests.Infrastructure.Dormant;

public sealed class AdaptiveScreenServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The screen size is static and outlives the host, so it is set back for the tests that
        // follow.
        Screen.SetSize(540, 960);
        _host.Dispose();
    }

    private static (AdaptiveScreenService service, Camera camera) Make()
    {
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        AdaptiveScreenService service = new SceneObject("AdaptiveScreen").AddComponent<AdaptiveScreenService>();
        service.MainCamera = camera;
        return (service, camera);
    }

    [Fact]
    public void Nothing_is_rendered_until_the_message_bus_is_injected()
    {
        (AdaptiveScreenService service, Camera camera) = Make();
        // Frames pass with the camera already set, so the missing bus is the only thing holding
        // the rendering back.
        _host.Step(3);
        Assert.Null(service.CurrentTexture);
        Assert.Null(camera.targetTexture);

        service.Construct(new Messenger());
        _host.Step();
        Assert.NotNull(service.CurrentTexture);
    }

    [Fact]
    public void A_half_height_texture_is_made_and_rendered_once_per_screen_size()
    {
        (AdaptiveScreenService service, Camera camera) = Make();
        service.Construct(new Messenger());
        // Odd sizes show the rounding: the width stays 541, while 961 / 2 is cut to 480.
        Screen.SetSize(541, 961);
        _host.Step();
        RenderTexture first = service.CurrentTexture!;
        Assert.Equal((541, 480, 24), (first.width, first.height, first.depth));
        Assert.Same(first, camera.targetTexture);
        Assert.Equal(1, first.renderCount);

        _host.Step(5);
        Assert.Same(first, service.CurrentTexture);
        Assert.Equal(1, first.renderCount);

        Screen.SetSize(1080, 1920);
        _host.Step();
        Assert.NotSame(first, service.CurrentTexture);
        Assert.Equal((1080, 960), (service.CurrentTexture!.width, service.CurrentTexture.height));
        // These hold the full screen size, 1920 high, and not the 960 of the texture.
        Assert.Equal((1080, 1920), (service.CurrentWidth, service.CurrentHeight));
        Assert.Equal(1, service.CurrentTexture.renderCount);
    }

    [Fact]
    public void An_object_position_is_offset_by_the_image_s_world_place_with_half_its_height()
    {
        (AdaptiveScreenService service, Camera camera) = Make();
        // The centre of this screen is (250, 500), so x should come back as 250 and only y is
        // moved by the image.
        Screen.SetSize(500, 1000);
        RawImage image = new SceneObject("Raw").AddComponent<RawImage>();
        // The image sits 100 px above the screen's centre, 10 units in front of the camera.
        image.transform.position = new Vector3(250f, 600f, 10f);
        service.SetRawImage(image);
        Vector3 w = camera.ScreenToWorldPoint(image.transform.position);
        // Confirms that a point above the screen's centre lies above the camera's axis in the
        // world, which the upward offset below depends on.
        Assert.True(w.y > 0f);

        Vector2 at = service.GetScreenObjectPos(new Vector3(0f, 0f, 0f));
        // Half of the image's world height at the same distance: 50 px above the centre.
        Assert.Equal(250f, at.x, 2);
        Assert.Equal(500f + 50f, at.y, 2);
    }

    /// <summary>
    /// The first row has an unrotated camera; the second turns it about all three axes, where a
    /// wrong axis order in either conversion would show.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 3f, 2f, 9f)]
    [InlineData(15f, 40f, 5f, -4f, 1f, 20f)]
    public void Screen_and_world_points_convert_back_and_forth(float rx, float ry, float rz, float x, float y, float z)
    {
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(1f, 2f, -5f);
        camera.transform.rotation = Quaternion.Euler(rx, ry, rz);
        var world = new Vector3(x, y, z);
        // The z of the screen point carries the depth, without which the way back could not find
        // the same world point.
        Vector3 screen = camera.WorldToScreenPoint(world);
        Vector3 back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(world.x, back.x, 3);
        Assert.Equal(world.y, back.y, 3);
        Assert.Equal(world.z, back.z, 3);
    }
}
