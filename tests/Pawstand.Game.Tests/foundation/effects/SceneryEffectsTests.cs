/*
 * Covers the small scene effects: rocking scenery, shadows chosen by device memory, children laid
 * out on a circle and labels that face the camera. Time moves only when a test steps the host, at
 * 0.1 s a frame, so ten steps are one second. Components that read their settings on waking are
 * added to an inactive object, set up and then activated; Rocking does this for the tests of
 * RockingEnvironment and hands back the model it moves.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Effects;

namespace Pawstand.Game.Tests.Foundation.Effects;

public sealed class SceneryEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Made inactive and woken after its settings, as a template builds it.</summary>
    private static RockingEnvironment Rocking(Action<RockingEnvironment> setup, out Transform model)
    {
        var tree = new SceneObject("Tree");
        tree.SetActive(false);
        model = new SceneObject("Model", tree.transform).transform;
        RockingEnvironment rocking = tree.AddComponent<RockingEnvironment>();
        rocking.Model = model;
        setup(rocking);
        tree.SetActive(true);
        return rocking;
    }

    /// <summary>
    /// Each leg lasts 2 s and readings come 1 s apart. Going back and forth gives 0.5, 1, 0.5, 0;
    /// restarting reads 0 at 2 s because the model has already jumped back.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1f, 0.5f, 0f)]
    [InlineData(true, 0.5f, 0f, 0.5f, 0f)] // back at the start after each leg
    public void The_move_goes_back_and_forth_or_restarts(bool restart, float at1, float at2, float at3, float at4)
    {
        Rocking(r =>
        {
            r.IsNeedMove = true;
            r.MoveVector = new Vector3(0f, 1f, 0f);
            r.MoveDuration = 2f;
            r.IsRestartRotate = restart;
        }, out Transform model);

        var heights = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            _host.Step(10);
            heights.Add(model.localPosition.y);
        }

        Assert.Equal(new[] { at1, at2, at3, at4 }, heights.Select(h => MathF.Round(h, 3)));
        // At 4 s both modes stand at the start of a leg, so 1.5 s later both read 1.5 / 2 = 0.75.
        _host.Step(15);
        Assert.Equal(0.75f, model.localPosition.y, 3);
    }

    [Fact]
    public void The_turn_adds_its_angles_about_the_local_axes_and_comes_back()
    {
        Rocking(r =>
        {
            r.IsNeedRotate = true;
            r.RotateVector = new Vector3(0f, 0f, 30f);
            r.RotateDuration = 1f;
        }, out Transform model);

        _host.Step(10);
        Assert.Equal(30f, model.localEulerAngles.z, 2);
        _host.Step(10);
        // The angle may come back as just under 360 instead of 0. DeltaAngle treats the two as
        // neighbours.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, model.localEulerAngles.z), 2);
    }

    [Fact]
    public void A_shake_comes_after_each_pause_and_ends_where_it_started()
    {
        RockingEnvironment rocking = Rocking(r =>
        {
            r.IsNeedShake = true;
            r.PositionShake = true;
            r.Delay = 1f;
            r.ShakeDuration = 0.5f;
        }, out Transform model);

        // Frame 9 is 0.9 s, still inside the first pause of 1 s; frame 12 is 1.2 s, inside the
        // shake of 0.5 s that follows.
        _host.Step(9);
        Assert.False(Tweens.IsTweening(model));
        _host.Step(3);
        Assert.True(Tweens.IsTweening(model));
        Assert.NotEqual(Vector3.zero, model.localPosition);
        _host.Step(5);
        Near(Vector3.zero, model.localPosition);
        // Frame 22 is 2.2 s and the second shake is already running. A pause counted from the end
        // of the first, near 1.5 s, would last until about 2.5 s.
        _host.Step(5);
        Assert.True(Tweens.IsTweening(model));

        // Switched off in the middle of a shake, the model must return to its start and no later
        // shake may begin, even after 3 s.
        rocking.sceneObject.SetActive(false);
        _host.Step(30);
        Near(Vector3.zero, model.localPosition);
        Assert.False(Tweens.IsTweening(model));
    }

    [Fact]
    public void Random_pauses_are_drawn_from_the_range()
    {
        Rocking(r =>
        {
            r.IsNeedShake = true;
            r.RotationShake = true;
            r.IsRandomDelay = true;
            r.RandomVector = new Vector2(1f, 3f);
            r.ShakeDuration = 0.2f;
        }, out Transform model);

        var starts = new List<int>();
        bool was = false;
        for (int frame = 1; frame <= 200; frame++)
        {
            _host.Step();
            bool now = Tweens.IsTweening(model);
            // Only the change from still to shaking counts as a start, so a shake seen over
            // several frames is recorded once.
            if (now && !was)
                starts.Add(frame);
            was = now;
        }

        // The slowest run has pauses of 31 frames and shakes of 2, which puts the sixth start at 6
        // * 31 + 5 * 2 = 196, still within the 200 frames.
        Assert.True(starts.Count >= 6, string.Join(", ", starts));
        int previousEnd = 0;
        foreach (int start in starts)
        {
            // Pauses of 1 to 3 s are 10 to 30 frames, with one more allowed for rounding. A shake
            // of 0.2 s takes 2 frames, hence the start + 2 below.
            Assert.InRange(start - previousEnd, 10, 31);
            previousEnd = start + 2;
        }
    }

    [Theory]
    [InlineData(2499L, LightShadows.None, 0)]
    [InlineData(2500L, LightShadows.Soft, 1)]
    public void Shadows_are_switched_off_below_2500_megabytes(long megabytes, LightShadows expected, int shadowsDrawn)
    {
        Light sun = new SceneObject("Sun").AddComponent<Light>();
        // One caster has to exist, or the blob count would be 0 with shadows on as well.
        new SceneObject("Cat").AddComponent<ShadowCaster>();
        var obj = new SceneObject("Settings");
        // The memory is checked when the object wakes, so both the amount and the light must be
        // set before that.
        obj.SetActive(false);
        FixedMemory settings = obj.AddComponent<FixedMemory>();
        settings.Megabytes = megabytes;
        settings.Light = sun;
        obj.SetActive(true);

        Assert.Equal(expected, sun.shadows);
        var blobs = new ShadowBlobs();
        blobs.Collect(Vector3.up);
        Assert.Equal(shadowsDrawn, blobs.Count);
    }

    [Fact]
    public void The_machine_memory_is_reported_in_megabytes()
    {
        long mb = new SceneObject("Settings").AddComponent<AndroidGraphicsAutoSettings>().GetTotalMemory();
        // The upper bound is 2^30, so a result given in bytes would fail on a machine with more
        // than 1 GiB.
        Assert.InRange(mb, 64L, 1L << 30);
    }

    /// <summary>
    /// Replaces the machine's real memory with a chosen amount, so that both sides of the limit can
    /// be tested on one machine.
    /// </summary>
    private sealed class FixedMemory : AndroidGraphicsAutoSettings
    {
        public long Megabytes;

        public override long GetTotalMemory() => Megabytes;
    }

    [Fact]
    public void Active_children_are_spread_evenly_on_the_circle_and_turned_outward()
    {
        var parent = new SceneObject("Wheel");
        var centre = new SceneObject("Centre", parent.transform).transform;
        centre.localPosition = new Vector3(10f, 5f, 0f);
        var children = new List<Transform>();
        for (int i = 0; i < 6; i++)
            children.Add(new SceneObject("Slot" + i, parent.transform).transform);
        // Four of six children stay active, so they stand 360 / 4 = 90 degrees apart: slots 0, 2,
        // 3 and 5 at 0, 90, 180 and 270 degrees. The inactive ones leave no gap.
        children[1].sceneObject.SetActive(false);
        children[4].sceneObject.SetActive(false);
        CircularLayout layout = parent.AddComponent<CircularLayout>();
        layout.Center = centre;
        layout.Radius = 2f;
        layout.EnableRotation = true;

        layout.ArrangeChildren(children);

        Near(new Vector3(12f, 5f, 0f), children[0].localPosition);
        Near(new Vector3(10f, 7f, 0f), children[2].localPosition);
        Near(new Vector3(8f, 5f, 0f), children[3].localPosition);
        Near(new Vector3(10f, 3f, 0f), children[5].localPosition);
        // Slot 0 lies at 0 degrees, and pointing its up axis outward takes a turn of 0 - 90, read
        // as 270.
        Assert.Equal(270f, children[0].localEulerAngles.z, 2);
        Near(new Vector3(1f, 0f, 0f), children[0].up);
        Near(new Vector3(-1f, 0f, 0f), children[3].up);
        // The layout keeps the caller's own list, inactive children included, so later changes to
        // that list reach the layout too.
        Assert.Same(children, layout.Children);
    }

    [Fact]
    public void Without_an_active_child_nothing_moves()
    {
        var parent = new SceneObject("Wheel");
        Transform child = new SceneObject("Slot", parent.transform).transform;
        child.localPosition = new Vector3(4f, 4f, 4f);
        child.sceneObject.SetActive(false);
        CircularLayout layout = parent.AddComponent<CircularLayout>();
        layout.Radius = 3f;

        layout.ArrangeChildren(new List<Transform> { child });

        Assert.Equal(new Vector3(4f, 4f, 4f), child.localPosition);
    }

    [Fact]
    public void A_billboard_takes_the_cameras_rotation_after_every_update()
    {
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.transform.rotation = Quaternion.Euler(30f, 10f, 0f);
        Transform label = new SceneObject("Health bar").transform;
        label.sceneObject.AddComponent<LookAtCamera>();

        _host.Step();
        // The angle between rotations is compared, not the components, because a quaternion and
        // its negative stand for the same rotation.
        Assert.True(Quaternion.Angle(camera.transform.rotation, label.rotation) < 0.01f);

        camera.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        _host.Step();
        Assert.True(Quaternion.Angle(camera.transform.rotation, label.rotation) < 0.01f);
    }
}
