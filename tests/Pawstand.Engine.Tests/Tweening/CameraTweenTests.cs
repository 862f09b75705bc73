/*
 * Checks that a shake started on a camera moves its transform, returns it to the starting pose,
 * and can be killed through the camera. Each test starts a tween, steps a HeadlessHost at 0.05 s a
 * frame, then reads the transform or the tween's state. The host belongs to the test instance and
 * is disposed after it.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

/// <summary>Camera shakes, driven by the real frame loop.</summary>
public sealed class CameraTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);
    private readonly Camera _camera = new SceneObject("Main Camera").AddComponent<Camera>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shake_moves_the_camera_and_ends_where_it_started(bool rotation)
    {
        Transform t = _camera.transform;
        t.localPosition = new Vector3(1f, 2f, -10f);
        t.localRotation = Quaternion.Euler(15f, 0f, 0f);
        Vector3 startPosition = t.localPosition;
        Quaternion startRotation = t.localRotation;
        Tweener<Vector3> shake = rotation
            ? _camera.DOShakeRotation(0.5f, 7f, 100, 90f, true, ShakeRandomnessMode.Harmonic)
            : _camera.DOShakePosition(0.5f, 3f, 100);

        _host.Step(4);
        if (rotation)
            Assert.True(Quaternion.Angle(startRotation, t.localRotation) > 0.5f);
        else
            Assert.True((t.localPosition - startPosition).magnitude > 0.1f);
        // The tween is registered under the camera component, although the values that change are
        // on its transform.
        Assert.True(Tweens.IsTweening(_camera));

        // Twelve frames make 0.6 s in total, past the 0.5 s duration.
        _host.Step(8);
        Assert.False(shake.IsActive());
        Assert.True((t.localPosition - startPosition).magnitude < 1e-3f);
        Assert.True(Quaternion.Angle(startRotation, t.localRotation) < 0.01f);
    }

    [Fact]
    public void Killing_the_cameras_tweens_stops_a_shake_on_unscaled_time_without_completing()
    {
        bool completed = false;
        Time.timeScale = 0f;
        Tweener<Vector3> shake = _camera.DOShakeRotation(0.25f, 3f, 100).SetUpdate(true).OnComplete(() => completed = true);
        _host.Step(2);
        Assert.True(shake.IsPlaying());
        Assert.True(shake.Elapsed() > 0f);

        Assert.Equal(1, _camera.DOKill());
        // Ten more frames would outlast the 0.25 s shake, so a surviving tween would set
        // completed.
        _host.Step(10);
        Assert.False(shake.IsActive());
        Assert.False(completed);
    }
}
