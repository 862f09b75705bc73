/*
 * Measures one runner update over a fixed mix of tween kinds. Setup starts 300 moves, 150 scales,
 * 100 turns, 50 each of shakes, paths, fades and colours, 150 plain values and 100 sequences,
 * which makes 1,000. They loop without end, so the load does not shrink while Frame1000 runs.
 * Change one group's count and another must make up for it, or the benchmark's description no
 * longer holds.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Benchmarks;

/// <summary>One tween phase with 1,000 tweens running: moves, scales, turns, shakes, paths, fades, material colours, plain values and sequences.</summary>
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
        for (int i = 0; i < 300; i++)
        {
            Transform t = new SceneObject("Moved " + i).transform;
            // Durations run from 0.5 s to 0.799 s, so the moves drift apart and do not all turn
            // round in the same frame.
            t.DOLocalMove(new Vector3(i, 1f, 0f), 0.5f + i * 0.001f).SetLoops(-1, LoopType.Yoyo).SetLink(t.sceneObject);
        }

        for (int i = 0; i < 150; i++)
            new SceneObject("Scaled " + i).transform.DOScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);

        for (int i = 0; i < 100; i++)
            new SceneObject("Turned " + i).transform.DOLocalRotate(new Vector3(0f, 0f, -360f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        for (int i = 0; i < 50; i++)
            new SceneObject("Shaken " + i).transform.DOShakePosition(0.5f, 0.3f, 20).SetLoops(-1, LoopType.Restart);

        Vector3[] path = { new(1f, 2f, 0f), new(3f, 0f, 1f), new(5f, 2f, 0f) };
        for (int i = 0; i < 50; i++)
            new SceneObject("Flown " + i).transform.DOPath(path, 0.4f).SetLoops(-1, LoopType.Yoyo);

        for (int i = 0; i < 50; i++)
            SceneObject.CreateUi("Faded " + i).AddComponent<UiImage>().DOFade(0.2f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        for (int i = 0; i < 50; i++)
            new SceneObject("Flashed " + i).AddComponent<Material>().DOColor(Color.white, Material.EmissionColor, 0.2f).SetLoops(-1, LoopType.Yoyo);

        _values = new float[150];
        var holder = new StrongBox(_values);
        for (int i = 0; i < _values.Length; i++)
        {
            // The loop variable is shared by the lambdas of all passes; without this copy they
            // would read index 150 after the loop, past the end of the array.
            int index = i;
            Tween.To(() => holder.Values[index], v => holder.Values[index] = v, 10f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
        }

        for (int i = 0; i < 100; i++)
        {
            Transform t = new SceneObject("Sequenced " + i).transform;
            // Counts as one of the 1,000, though the runner also has the scale tween nested in it
            // to play.
            Tweens.Sequence()
                .Append(t.DOScale(0.8f, 0.2f))
                .AppendInterval(0.1f)
                .SetLoops(-1, LoopType.Restart)
                .SetUpdate(true);
        }

        // Two seconds of frames, twice the longest loop (1 s), so start-up work and the first loop
        // restarts are over before measuring.
        for (int i = 0; i < 120; i++)
            TweenRunner.Update(Frame, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "Tween phase, 1,000 tweens")]
    public void Frame1000() => TweenRunner.Update(Frame, Frame);

    private sealed class StrongBox
    {
        /// <summary>
        /// The same array as _values, reached through this object by the getter and setter lambdas.
        /// </summary>
        public readonly float[] Values;

        public StrongBox(float[] values) => Values = values;
    }
}
