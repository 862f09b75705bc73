/*
 * Checks that running tweens allocate no managed memory per update and that finished ones go back
 * to a pool. The two per-frame tests start endlessly looping tweens, warm up with two updates,
 * then compare the thread's allocated bytes before and after 120 more. TweenRunner.Update is
 * called directly, so no frame work from a host enters the count.
 */
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.Tweening;

public class AllocationTests : TweenTestBase
{
    private sealed class Target
    {
        public float Value;
        public Vector3 Position;
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var targets = new Target[200];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = new Target();
            // The static lambdas capture nothing and get the target as an argument. Endless
            // looping keeps all 200 tweens alive through the measurement.
            Tween.To(targets[i], static o => ((Target)o).Value, static (o, v) => ((Target)o).Value = v, 10f, 1f).SetLoops(-1, LoopType.Yoyo);
        }

        // One loop lasts 0.3 + 0.2 = 0.5 s, so the measured 120 * 0.016 = 1.92 s includes several
        // restarts, which must not allocate either.
        Tweens.Sequence()
            .Append(Tween.To(targets[0], static o => ((Target)o).Position, static (o, v) => ((Target)o).Position = v, Vector3.one, 0.3f))
            .AppendInterval(0.2f)
            .SetLoops(-1);
        Tween.Path(targets[1], static o => ((Target)o).Position, static (o, v) => ((Target)o).Position = v, new[] { Vector3.one, new Vector3(3f, 0f, 1f) }, 0.7f, PathType.CatmullRom, 10).SetLoops(-1);

        // First-time setup may allocate, so it has to happen before the count starts.
        TweenRunner.Update(0.016f, 0.016f);
        TweenRunner.Update(0.016f, 0.016f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
            TweenRunner.Update(0.016f, 0.016f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Without this, tweens that never ran would also pass with zero bytes.
        Assert.NotEqual(0f, targets[5].Value);
    }

    [Fact]
    public void Shortcut_tweens_of_every_kind_allocate_nothing_per_frame()
    {
        // The scene objects and components below are created under this host, but it is never
        // stepped.
        using var host = new HeadlessHost(1f / 60f);
        Transform t = new SceneObject("Tweened").transform;
        t.DOLocalRotate(new Vector3(0f, 0f, -360f), 1f, RotateMode.LocalAxisAdd).SetLoops(-1);
        t.DOShakePosition(0.5f, 0.3f, 20).SetLoops(-1);
        t.DOScale(2f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetLink(t.sceneObject);
        new SceneObject("Turned").transform.DORotate(new Vector3(0f, 90f, 0f), 0.3f).SetLoops(-1, LoopType.Yoyo);
        new SceneObject("Shaken").transform.DOShakeRotation(0.5f, 20f, 10, 90f, true, ShakeRandomnessMode.Harmonic).SetLoops(-1);
        UiImage image = SceneObject.CreateUi("Image").AddComponent<UiImage>();
        // SetUpdate(true) puts one tween on a different update setting from its neighbours, so
        // that path is measured as well.
        image.DOFade(0.2f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        image.DOFillAmount(0.5f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        ((RectTransform)SceneObject.CreateUi("Moved").transform).DOAnchorPos(new Vector2(5f, 5f), 0.2f).SetLoops(-1, LoopType.Yoyo);
        new SceneObject("Flashed").AddComponent<Material>().DOColor(Color.white, Material.EmissionColor, 0.2f).SetLoops(-1, LoopType.Yoyo);
        new SceneObject("Camera").AddComponent<Camera>().DOShakeRotation(0.25f, 3f, 100).SetLoops(-1);

        TweenRunner.Update(0.016f, 0.016f);
        TweenRunner.Update(0.016f, 0.016f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
            TweenRunner.Update(0.016f, 0.016f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Proof that the fade towards 0.2 has really moved the alpha.
        Assert.True(image.color.a < 1f);
    }

    [Fact]
    public void Finished_tweens_are_reused()
    {
        var target = new Target();
        Tween.To(target, static o => ((Target)o).Value, static (o, v) => ((Target)o).Value = v, 1f, 0.1f);
        // 0.2 s exceeds the 0.1 s duration, so a single update finishes the tween and frees it for
        // reuse.
        TweenRunner.Update(0.2f, 0.2f);
        int free = CorePool<TweenerCore<float>>.FreeCount;
        Assert.True(free > 0);
        Tween.To(target, static o => ((Target)o).Value, static (o, v) => ((Target)o).Value = v, 1f, 0.1f);
        // One fewer free core means that the new tween took a pooled one instead of creating its
        // own.
        Assert.Equal(free - 1, CorePool<TweenerCore<float>>.FreeCount);
    }
}
