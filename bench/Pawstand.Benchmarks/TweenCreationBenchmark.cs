/*
 * Measures the short life of a tween: creation, one played frame, kill and the runner's next pass.
 * Both benchmarks drive TweenRunner directly on one shared transform, so the host is never
 * stepped.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Benchmarks;

/// <summary>Making a tween or a small sequence, playing one frame and killing it: what a button press costs.</summary>
[MemoryDiagnoser]
public class TweenCreationBenchmark
{
    private const float Frame = 1f / 60f;
    private HeadlessHost? _host;
    private Transform _transform = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Frame);
        _transform = new SceneObject("Button").transform;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "Scale tween: make, play a frame, kill")]
    public void ScaleTween()
    {
        Tweener<Vector3> t = _transform.DOScale(0.6f, 0.1f).SetUpdate(true).SetLink(_transform.sceneObject);
        // One frame is 1/60 s of a 0.1 s tween, about a sixth, so the tween is still running when
        // it is killed.
        TweenRunner.Update(Frame, Frame);
        t.Kill();
        // Gives the runner a pass after the kill, so its handling of the dead tween is counted and
        // not left to the next call.
        TweenRunner.Update(Frame, Frame);
    }

    [Benchmark(Description = "Press sequence: make, play a frame, kill")]
    public void PressSequence()
    {
        Sequence s = Tweens.Sequence()
            .Append(_transform.DOScale(0.6f, 0.1f))
            .Append(_transform.DOScale(1f, 0.1f))
            .SetUpdate(true)
            .SetLink(_transform.sceneObject);
        TweenRunner.Update(Frame, Frame);
        s.Kill();
        TweenRunner.Update(Frame, Frame);
    }
}
