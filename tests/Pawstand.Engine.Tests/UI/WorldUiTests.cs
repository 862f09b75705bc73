/*
 * Checks UI placed in the world: canvases that turn with the camera, skeleton graphics that play
 * animation tracks, and the shine sweep. The host runs frames of 0.1 s, so step counts turn
 * directly into seconds. Tests build their objects first and then step the host, which moves
 * canvases, tracks and effects forward; the shine's band position and the gleam's strength are
 * static calculations that need no step.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

public sealed class WorldUiTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The clip lengths, 1 s for "open" and 0.5 s for "idle_02", set the step counts in the track
    /// test.
    /// </summary>
    private static SkeletonGraphic Graphic()
    {
        var obj = SceneObject.CreateUi("chest");
        SkeletonGraphic g = obj.AddComponent<SkeletonGraphic>();
        g.skeletonData = new SkeletonData("chest", new SkeletonAnimationClip("open", 1f), new SkeletonAnimationClip("idle_02", 0.5f));
        return g;
    }

    [Fact]
    public void A_world_canvas_turns_to_the_camera_and_maps_its_content_into_the_world()
    {
        var camObj = new SceneObject("camera");
        camObj.transform.position = new Vector3(0f, 8f, -10f);
        camObj.transform.rotation = Quaternion.Euler(35f, 10f, 0f);
        camObj.AddComponent<Camera>();
        var obj = new SceneObject("bar");
        obj.transform.position = new Vector3(2f, 1f, 3f);
        WorldCanvas canvas = obj.AddComponent<WorldCanvas>();
        canvas.unitsPerPixel = 0.01f;
        _host.Step();

        Vector3 f = obj.transform.forward, cf = camObj.transform.forward;
        // The canvas takes the camera's own orientation rather than looking at its position.
        // Matching both forward and up fixes the whole rotation, and 0.9999 allows less than one
        // degree of error.
        Assert.True(Vector3.Dot(f, cf) > 0.9999f);
        Assert.True(Vector3.Dot(obj.transform.up, camObj.transform.up) > 0.9999f);
        // Content point zero lies at the object's position, so 100 pixels at 0.01 units each must
        // lead 1 unit along the camera's right.
        Vector3 right = canvas.ContentToWorld(new Vector2(100f, 0f)) - obj.transform.position;
        Assert.Equal(1f, right.magnitude, 3);
        Assert.True(Vector3.Dot(right.normalized, camObj.transform.right) > 0.9999f);

        canvas.faceCamera = false;
        camObj.transform.rotation = Quaternion.identity;
        _host.Step();
        // cf still holds the camera's forward from before it was turned, so this shows that the
        // canvas stayed as it was.
        Assert.True(Vector3.Dot(obj.transform.forward, cf) > 0.9999f);
    }

    [Fact]
    public void The_content_lives_and_dies_with_the_canvas()
    {
        var obj = new SceneObject("label");
        WorldCanvas canvas = obj.AddComponent<WorldCanvas>();
        RectTransform content = canvas.content;
        // Size and enabled state must reach the content at once, as no frame is stepped between
        // setting and checking them.
        canvas.size = new Vector2(120f, 30f);
        Assert.Equal(new Vector2(120f, 30f), content.rect.size);
        canvas.enabled = false;
        Assert.False(content.sceneObject.ActiveSelf);
        canvas.enabled = true;
        Assert.True(content.sceneObject.ActiveSelf);
        // The content is kept in a local, so its destruction can be checked after its canvas is
        // gone; one frame is allowed for it.
        SceneObject.DestroyImmediate(obj);
        _host.Step();
        Assert.True(content.sceneObject.IsDestroyed);
    }

    [Fact]
    public void A_track_plays_once_then_its_queued_loop_and_reports_each_completion()
    {
        SkeletonGraphic g = Graphic();
        var completed = new List<string>();
        // Each 0.1 s frame now moves the tracks on by 0.2 s.
        g.timeScale = 2f;
        TrackEntry open = g.AnimationState!.SetAnimation(0, "open", false);
        open.Complete += e => completed.Add(e.Animation.name);
        TrackEntry idle = g.AnimationState.AddAnimation(0, "idle_02", true, 0f);
        idle.Complete += e => completed.Add(e.Animation.name);
        bool ended = false;
        open.End += _ => ended = true;

        _host.Step(5); // 1 s of animation at time scale 2
        Assert.Equal(new[] { "open" }, completed);
        // End is raised for "open" once the queued idle has taken its place as the current entry.
        Assert.True(ended);
        Assert.Same(idle, g.AnimationState.GetCurrent(0));
        _host.Step(5); // two plays of idle
        Assert.Equal(new[] { "open", "idle_02", "idle_02" }, completed);

        // A stopped game clock stops the tracks too, whatever their own time scale, so the count
        // stays at 3.
        Time.timeScale = 0f;
        _host.Step(5);
        Assert.Equal(3, completed.Count);
        Assert.Throws<ArgumentException>(() => g.AnimationState.SetAnimation(0, "missing", false));
    }

    [Fact]
    public void A_graphic_without_data_has_no_state()
    {
        // With no skeletonData set, the graphic must still get through a frame without throwing.
        SkeletonGraphic g = SceneObject.CreateUi("empty").AddComponent<SkeletonGraphic>();
        Assert.False(g.hasAnimationState);
        _host.Step();
    }

    /// <summary>
    /// One cycle is a sweep of 0.8 s and a wait of 0.4 s. At 0.4 s progress is 0.4 / 0.8 = 0.5; 1.0
    /// s falls in the wait; 1.6 s is 0.4 s into the second cycle, so 0.5 again. An expected -1
    /// stands for no visible sweep, where any progress of zero or below passes.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.4f, 0.5f, 1f)]
    [InlineData(1.0f, -1f, 0f)]
    [InlineData(1.6f, 0.5f, 1f)]
    public void A_looping_shine_sweeps_then_waits(float seconds, float expected, float strength)
    {
        UiShineEffect shine = SceneObject.CreateUi("shine").AddComponent<UiShineEffect>();
        shine.duration = 0.8f;
        shine.loopDelay = 0.4f;
        _host.FrameDelta = 0.1f;
        // Rounding guards against a float quotient just under a whole number, which the cast alone
        // would cut to one step too few.
        _host.Step((int)MathF.Round(seconds / 0.1f));
        float p = shine.progress;
        if (expected < 0f)
            Assert.True(p < 0f || p == 0f, $"progress {p}");
        else
            Assert.Equal(expected, p, 3);
        if (strength > 0f)
            Assert.Equal(1f, UiGleamEffect.Strength(p), 3);
        shine.Stop();
        Assert.False(shine.isPlaying);
    }

    [Fact]
    public void The_shine_band_enters_from_the_left_and_leaves_on_the_right()
    {
        // The rect spans 100 to 300. With a band of 40 the centre runs from 100 - 40 = 60 to 300 +
        // 40 = 340, so the band is wholly outside at both ends.
        var r = new Rect(100f, 0f, 200f, 50f);
        Assert.Equal(60f, UiShineEffect.BandCentre(r, 40f, 0f));
        Assert.Equal(340f, UiShineEffect.BandCentre(r, 40f, 1f));
    }
}
