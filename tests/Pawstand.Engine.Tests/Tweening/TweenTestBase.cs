/*
 * Gives tween tests a clean, hand-driven runner: xUnit builds a new instance per test, so the
 * constructor and Dispose clear leftover tweens before and after it.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

/// <summary>Starts every test with no tween alive and steps the runner by hand.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected TweenTestBase()
    {
        Tweens.KillAll();
        TweenRunner.Update(0f, 0f);
    }

    public virtual void Dispose()
    {
        Tweens.KillAll();
        TweenRunner.Update(0f, 0f);
    }

    /// <summary>
    /// Scaled and unscaled deltas are equal here, so tests that need them to differ call the runner
    /// directly.
    /// </summary>
    protected static void Step(float dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            TweenRunner.Update(dt, dt);
    }

    /// <summary>
    /// The limit is inclusive, and NaN fails because its comparison is false.
    /// </summary>
    protected static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A float the tweens write to.</summary>
    protected sealed class Box
    {
        public float Value;
        public Vector3 Position;
    }
}
