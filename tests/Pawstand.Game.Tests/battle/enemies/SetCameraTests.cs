/*
 * Checks how a world interface element follows the main camera's rotation. The constructor sets up
 * the camera, and Bar builds an element with chosen follow axes and runs one step, so a test
 * starts from an element that is already aligned. The tests then turn either the camera or the
 * element, step again, and compare rotations by angle or by dot product.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Game.Tests.Battle.Enemies;

/// <summary>World interface turned to the main camera: at start, then on the axes it follows when it drifts.</summary>
public sealed class SetCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);
    private readonly Transform _camera;

    public SetCameraTests()
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>();
        _camera = cam.transform;
        // The later tests build their turned rotations from these same 35 and 10 degrees, so the
        // values must change together.
        _camera.rotation = Quaternion.Euler(35f, 10f, 0f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 0.5
    /// gives 60 degrees, doubled to 120. Abs is needed because q and -q are the same rotation, and
    /// Min because rounding just above 1 would make Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 2f * Mathf.Rad2Deg;

    private (SetCamera Facing, Transform Ignored) Bar(bool x, bool y, bool z)
    {
        var obj = new SceneObject("Bar");
        // Starts well away from the camera's rotation, so the alignment at start is a visible
        // change.
        obj.transform.rotation = Quaternion.Euler(0f, 120f, 0f);
        obj.AddComponent<WorldCanvas>();
        var ignored = new SceneObject("Icon", obj.transform).transform;
        SetCamera facing = obj.AddComponent<SetCamera>();
        facing.rotateX = x;
        facing.rotateY = y;
        facing.rotateZ = z;
        facing.ignoreRotateElements.Add(ignored);
        // The axes and the ignored element are set before this first step, in which the element
        // aligns itself.
        _host.Step();
        return (facing, ignored);
    }

    [Fact]
    public void At_start_the_element_takes_the_cameras_rotation_and_the_ignored_ones_take_it_as_their_own()
    {
        (SetCamera facing, Transform ignored) = Bar(true, true, true);

        Assert.True(Angle(_camera.rotation, facing.transform.rotation) < 0.01f);
        Assert.True(Angle(_camera.rotation, ignored.localRotation) < 0.01f);
        Assert.False(facing.GetComponent<WorldCanvas>()!.faceCamera);

        _camera.rotation = Quaternion.Euler(20f, -30f, 5f);
        _host.Step();
        Assert.True(Angle(_camera.rotation, facing.transform.rotation) < 0.01f);
    }

    [Theory]
    // Followed axis, camera turn, whether the element turns again (on all three axes).
    [InlineData("y", 0f, 25f, true)]
    [InlineData("y", 25f, 0f, false)]
    [InlineData("x", 25f, 0f, true)]
    [InlineData("x", 0f, 25f, false)]
    [InlineData("", 25f, 25f, false)]
    public void It_turns_again_only_when_a_followed_axis_drifts(string axes, float turnX, float turnY, bool turns)
    {
        (SetCamera facing, _) = Bar(axes.Contains('x'), axes.Contains('y'), axes.Contains('z'));
        Quaternion before = facing.transform.rotation;

        // Only the named axis moves away from the starting rotation, so a row shows whether a
        // drift on that axis alone is noticed.
        _camera.rotation = Quaternion.Euler(35f + turnX, 10f + turnY, 0f);
        _host.Step(2);

        if (turns)
            Assert.True(Angle(_camera.rotation, facing.transform.rotation) < 0.01f);
        else
            Assert.True(Angle(before, facing.transform.rotation) < 0.01f);
    }

    [Theory]
    // A drift of 0.1 degrees keeps the dot product above 0.999999; 0.2 degrees does not.
    [InlineData(0.1f, false)]
    [InlineData(0.2f, true)]
    public void A_drift_counts_once_the_dot_product_is_no_longer_above_0_999999(float drift, bool snaps)
    {
        (SetCamera facing, _) = Bar(false, true, false);
        Quaternion drifted = Quaternion.Euler(35f, 10f + drift, 0f);
        // Here the element is turned and the camera stays still, so a snap brings it back to the
        // camera's rotation.
        facing.transform.rotation = drifted;

        _host.Step();

        Quaternion now = facing.transform.rotation;
        // An untouched element gives a dot product of about 1. After a snap from 0.2 degrees it is
        // the cosine of 0.1 degrees, about 0.9999985, which falls below this bound.
        Assert.Equal(snaps, Quaternion.Dot(now, drifted) < 0.9999999f);
        if (snaps)
            Assert.True(Angle(_camera.rotation, now) < 0.01f);
    }
}
