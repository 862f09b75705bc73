using BenchmarkDotNet.Attributes;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Benchmarks;

/// <summary>One tween phase with 1,000 tweens running: transforms, plain values and sequences.</summary>
[MemoryDiagnoser]
public class TweenRunnerBenchmark
{
    private const float Frame = 1f / 60f;
    private HeadlessHost? _host;
    private float[] _values = Array.Empty<float>();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Frame);
        _values = new float[300];
        for (int i = 0; i < 600; i++)
        {
            Transform t = new SceneObject("Tweened " + i).transform;
            if (i % 2 == 0)
                t.DOLocalMove(new Vector3(i, 1f, 0f), 0.5f + i * 0.001f).SetLoops(-1, LoopType.Yoyo).SetLink(t.sceneObject);
            else
                t.DOScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }

        var holder = new StrongBox(_values);
        for (int i = 0; i < _values.Length; i++)
        {
            int index = i;
            Tween.To(() => holder.Values[index], v => holder.Values[index] = v, 10f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
        }

        for (int i = 0; i < 100; i++)
        {
            Transform t = new SceneObject("Sequenced " + i).transform;
            Tweens.Sequence()
                .Append(t.DOScale(0.8f, 0.2f))
                .AppendInterval(0.1f)
                .SetLoops(-1, LoopType.Restart)
                .SetUpdate(true);
        }

        for (int i = 0; i < 120; i++)
            TweenRunner.Update(Frame, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "Tween phase, 1,000 tweens")]
    public void Frame1000() => TweenRunner.Update(Frame, Frame);

    private sealed class StrongBox
    {
        public readonly float[] Values;

        public StrongBox(float[] values) => Values = values;
    }
}
