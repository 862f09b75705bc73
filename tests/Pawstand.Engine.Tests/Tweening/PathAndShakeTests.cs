/*
 * Checks tweens that follow waypoints and tweens that shake a position, both writing to a Box
 * through getter and setter delegates. Tests advance time by hand with Step and sample the
 * position along the way, because the course matters as much as the end. Shake offsets are random,
 * so those tests assert bounds, and the ones that need a minimum swing seed the cosmetic generator
 * first.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

public class PathAndShakeTests : TweenTestBase
{
    private readonly Box _box = new();

    /// <summary>
    /// The box is passed as the target and cast back inside static lambdas, so the delegates
    /// capture nothing.
    /// </summary>
    private Tweener<Vector3> Path(Vector3[] points, float duration, PathType type = PathType.CatmullRom) =>
        Tween.Path(_box, static o => ((Box)o).Position, static (o, v) => ((Box)o).Position = v, points, duration, type, 10);

    private Tweener<Vector3> Shake(float duration, Vector3 strength, bool fadeOut, ShakeRandomnessMode mode = ShakeRandomnessMode.Full) =>
        Tween.Shake(_box, static o => ((Box)o).Position, static (o, v) => ((Box)o).Position = v, duration, strength, 10, 90f, false, fadeOut, mode);

    [Fact]
    public void Path_moves_at_constant_speed()
    {
        _box.Position = new Vector3(0f, 0f, 0f);
        Path(new[] { new Vector3(200f, 300f, 0f), new Vector3(1000f, 100f, 0f) }, 1f).SetEase(Ease.Linear);
        var samples = new List<Vector3> { _box.Position };
        for (int i = 0; i < 20; i++)
        {
            Step(0.05f);
            samples.Add(_box.Position);
        }

        var steps = new List<float>();
        for (int i = 1; i < samples.Count; i++)
            steps.Add(Vector3.Distance(samples[i - 1], samples[i]));
        float mean = steps.Average();
        // Start and end lie about 1005 apart, so 20 steps that arrive average at least 50.2. The
        // check keeps a path that stands still from passing the evenness test below with zero
        // steps.
        Assert.True(mean > 50f);
        foreach (float s in steps)
            Assert.InRange(s, mean * 0.97f, mean * 1.03f);
        Near(new Vector3(1000f, 100f, 0f), samples[^1]);
    }

    [Fact]
    public void Catmull_rom_path_passes_through_its_waypoints()
    {
        _box.Position = Vector3.zero;
        var middle = new Vector3(5f, 5f, 0f);
        Path(new[] { middle, new Vector3(10f, 0f, 0f) }, 1f).SetEase(Ease.Linear);
        float closest = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            // The path is a little over 14 units long, so 200 samples lie roughly 0.07 apart and
            // one must fall well within 0.1 of the waypoint.
            Step(0.005f);
            closest = MathF.Min(closest, Vector3.Distance(middle, _box.Position));
        }

        // Rounding in 200 summed deltas may stop just short of 1 s; the extra step makes sure the
        // end is reached.
        Step(0.1f);
        Assert.True(closest < 0.1f, $"closest approach {closest}");
        Assert.Equal(new Vector3(10f, 0f, 0f), _box.Position);
    }

    [Fact]
    public void Linear_path_runs_along_straight_legs()
    {
        _box.Position = Vector3.zero;
        // The legs are 3 and 4 units long over 7 s, so one second is one unit: the corner comes at
        // 3 s and (3, 2, 0) at 5 s.
        Path(new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f) }, 7f, PathType.Linear).SetEase(Ease.Linear);
        Step(3f);
        Near(new Vector3(3f, 0f, 0f), _box.Position);
        Step(2f);
        Near(new Vector3(3f, 2f, 0f), _box.Position);
    }

    [Fact]
    public void Path_without_waypoints_is_refused()
    {
        // The exception comes from creating the tween, before any step.
        Assert.Throws<ArgumentException>(() => Path(Array.Empty<Vector3>(), 1f));
    }

    [Theory]
    [InlineData(ShakeRandomnessMode.Full)]
    [InlineData(ShakeRandomnessMode.Harmonic)]
    public void Shake_with_fade_out_dies_down_and_ends_on_the_start(ShakeRandomnessMode mode)
    {
        // A fixed seed makes the offsets repeatable, which the thresholds for early and late below
        // depend on.
        Rng.Cosmetic.Seed(7);
        var start = new Vector3(10f, 20f, 30f);
        _box.Position = start;
        Tweener<Vector3> shake = Shake(1f, new Vector3(5f, 5f, 0f), fadeOut: true, mode);
        float early = 0f;
        float late = 0f;
        for (int i = 1; i <= 100; i++)
        {
            Step(0.01f);
            float offset = Vector3.Distance(start, _box.Position);
            // With strength 5 on two axes the offset can reach 5 * √2, about 7.07. The z strength
            // is 0, so z must not move at all.
            Assert.True(offset <= 5f * 1.4143f + 1e-3f);
            Assert.Equal(30f, _box.Position.z);
            // Compares the largest offset of the first 0.3 s with that of the last 0.3 s; samples
            // in between are left out.
            if (i <= 30)
                early = MathF.Max(early, offset);
            else if (i >= 70)
                late = MathF.Max(late, offset);
        }

        Assert.True(early > 2f, $"early {early}");
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
        Step(0.05f);
        Assert.False(shake.IsActive());
        Assert.True(start.Equals(_box.Position), $"ended at {_box.Position}");
    }

    [Fact]
    public void One_axis_shake_swings_both_ways_along_that_axis()
    {
        Rng.Cosmetic.Seed(3);
        _box.Position = Vector3.zero;
        Tween.Shake(_box, static o => ((Box)o).Position, static (o, v) => ((Box)o).Position = v, 0.5f, new Vector3(7f, 0f, 0f), 10, 1f, false, true, ShakeRandomnessMode.Full);
        float min = 0f;
        float max = 0f;
        for (int i = 0; i < 50; i++)
        {
            Step(0.01f);
            Assert.Equal(0f, _box.Position.y);
            min = MathF.Min(min, _box.Position.x);
            max = MathF.Max(max, _box.Position.x);
        }

        // Needs a swing beyond 2 on both sides, so a shake that pushes one way fails.
        Assert.True(min < -2f && max > 2f, $"range {min}..{max}");
        Step(0.05f);
        Assert.True(Vector3.zero.Equals(_box.Position), $"ended at {_box.Position}");
    }

    [Fact]
    public void Snapping_shake_writes_whole_numbers()
    {
        // Starting on halves means an unsnapped write would be unlikely to give whole numbers.
        _box.Position = new Vector3(0.5f, 0.5f, 0f);
        Tween.Shake(_box, static o => ((Box)o).Position, static (o, v) => ((Box)o).Position = v, 0.5f, new Vector3(10f, 10f, 0f), 10, 90f, true, false, ShakeRandomnessMode.Full);
        // Ten steps come to 0.33 s, so the samples are taken while the 0.5 s shake is still
        // running.
        for (int i = 0; i < 10; i++)
        {
            Step(0.033f);
            Assert.Equal(MathF.Round(_box.Position.x), _box.Position.x);
            Assert.Equal(MathF.Round(_box.Position.y), _box.Position.y);
        }
    }
}
