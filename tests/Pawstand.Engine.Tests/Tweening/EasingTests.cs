/*
 * Compares Easing.Evaluate with independent formulas, hand-worked midpoints and a few shape
 * properties. The main theory crosses the values of the Ease enum with a fixed set of sample times
 * and looks up the expected result in a double-precision switch. The remaining tests pin down
 * overshoot and bounce contacts, which a coarse sample grid could miss. No frame loop or tween is
 * involved, as the curves are evaluated directly.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

public class EasingTests
{
    // Textbook curves, in double, written apart from the library's own so a slip in either shows.
    private static double Reference(Ease ease, double x)
    {
        // c2 is the overshoot scaled up for the two-sided Back curve, about 2.595. c3 is c1 + 1,
        // so that InBack gives c3 - c1 = 1 at x = 1.
        const double c1 = 1.70158, c2 = c1 * 1.525, c3 = c1 + 1, c4 = 2 * Math.PI / 3, c5 = 2 * Math.PI / 4.5;
        // Expo and Elastic need exact end cases because their powers of two don't reach 0 or 1 by
        // themselves: InExpo at 0 would give 2^-10, about 0.001, far outside the 2e-5 tolerance.
        return ease switch
        {
            Ease.Linear => x,
            Ease.InSine => 1 - Math.Cos(x * Math.PI / 2),
            Ease.OutSine => Math.Sin(x * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * x) - 1) / 2,
            Ease.InQuad => x * x,
            Ease.OutQuad => 1 - (1 - x) * (1 - x),
            Ease.InOutQuad => x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2,
            Ease.InCubic => x * x * x,
            Ease.OutCubic => 1 - Math.Pow(1 - x, 3),
            Ease.InOutCubic => x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(-2 * x + 2, 3) / 2,
            Ease.InQuart => Math.Pow(x, 4),
            Ease.OutQuart => 1 - Math.Pow(1 - x, 4),
            Ease.InOutQuart => x < 0.5 ? 8 * Math.Pow(x, 4) : 1 - Math.Pow(-2 * x + 2, 4) / 2,
            Ease.InQuint => Math.Pow(x, 5),
            Ease.OutQuint => 1 - Math.Pow(1 - x, 5),
            Ease.InOutQuint => x < 0.5 ? 16 * Math.Pow(x, 5) : 1 - Math.Pow(-2 * x + 2, 5) / 2,
            Ease.InExpo => x == 0 ? 0 : Math.Pow(2, 10 * x - 10),
            Ease.OutExpo => x == 1 ? 1 : 1 - Math.Pow(2, -10 * x),
            Ease.InOutExpo => x == 0 ? 0 : x == 1 ? 1 : x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, -20 * x + 10)) / 2,
            Ease.InCirc => 1 - Math.Sqrt(1 - x * x),
            Ease.OutCirc => Math.Sqrt(1 - (x - 1) * (x - 1)),
            Ease.InOutCirc => x < 0.5 ? (1 - Math.Sqrt(1 - 4 * x * x)) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2,
            Ease.InBack => c3 * x * x * x - c1 * x * x,
            Ease.OutBack => 1 + c3 * Math.Pow(x - 1, 3) + c1 * Math.Pow(x - 1, 2),
            Ease.InOutBack => x < 0.5
                ? Math.Pow(2 * x, 2) * ((c2 + 1) * 2 * x - c2) / 2
                : (Math.Pow(2 * x - 2, 2) * ((c2 + 1) * (x * 2 - 2) + c2) + 2) / 2,
            Ease.InElastic => x == 0 ? 0 : x == 1 ? 1 : -Math.Pow(2, 10 * x - 10) * Math.Sin((x * 10 - 10.75) * c4),
            Ease.OutElastic => x == 0 ? 0 : x == 1 ? 1 : Math.Pow(2, -10 * x) * Math.Sin((x * 10 - 0.75) * c4) + 1,
            Ease.InOutElastic => x == 0 ? 0 : x == 1 ? 1 : x < 0.5
                ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * c5)) / 2
                : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * c5) / 2 + 1,
            Ease.InBounce => 1 - OutBounce(1 - x),
            Ease.OutBounce => OutBounce(x),
            Ease.InOutBounce => x < 0.5 ? (1 - OutBounce(1 - 2 * x)) / 2 : (1 + OutBounce(2 * x - 1)) / 2,
            _ => throw new ArgumentOutOfRangeException(nameof(ease)),
        };
    }

    /// <summary>
    /// Four parabolas with the same steepness, each shifted to its own low point. At x = 0.5 the
    /// second applies: 7.5625 * (0.5 - 0.54545)^2 + 0.75 = 0.765625, which makes InBounce 0.234375
    /// there.
    /// </summary>
    private static double OutBounce(double x)
    {
        const double n1 = 7.5625, d1 = 2.75;
        if (x < 1 / d1)
            return n1 * x * x;
        // The assignment shifts x before the second factor reads it, so the product is the square
        // of the shifted value.
        if (x < 2 / d1)
            return n1 * (x -= 1.5 / d1) * x + 0.75;
        if (x < 2.5 / d1)
            return n1 * (x -= 2.25 / d1) * x + 0.9375;
        return n1 * (x -= 2.625 / d1) * x + 0.984375;
    }

    /// <summary>
    /// Includes both ends and the centre, where the InOut formulas change branch, with points close
    /// to either side.
    /// </summary>
    private static readonly float[] Samples = { 0f, 0.05f, 0.2f, 0.3f, 0.45f, 0.5f, 0.55f, 0.7f, 0.8f, 0.95f, 1f };

    public static TheoryData<Ease, float> EveryEaseAtEverySample()
    {
        var data = new TheoryData<Ease, float>();
        // Going through the enum means a newly added ease is tested at once, and fails with
        // ArgumentOutOfRangeException until Reference has an arm for it.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            foreach (float t in Samples)
                data.Add(ease, t);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEaseAtEverySample))]
    public void Ease_matches_the_standard_curve(Ease ease, float t)
    {
        double expected = Reference(ease, t);
        float actual = Easing.Evaluate(ease, t);
        Assert.True(Math.Abs(expected - actual) <= 2e-5, $"{ease} at {t}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// These guard against an error shared by Reference and the library. OutQuint, for example, is
    /// 1 - 0.5^5 = 0.96875, and OutElastic is 2^-5 * sin(510°) + 1 = 1.015625.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    public void Midpoints_agree_with_hand_worked_values(Ease ease, float atHalf) =>
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);

    [Fact]
    public void Back_overshoots_by_the_given_amount_and_not_without_it()
    {
        float max = 0f;
        float maxFlat = 0f;
        for (int i = 0; i <= 100; i++)
        {
            max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, i / 100f));
            // With an overshoot of 0 the curve reduces to 1 + (x - 1)^3, which climbs to 1 without
            // passing it.
            maxFlat = MathF.Max(maxFlat, Easing.Evaluate(Ease.OutBack, i / 100f, 0f));
        }

        Assert.InRange(max, 1.09f, 1.11f); // the standard 1.70158 overshoots by about 10 %
        Assert.Equal(1f, maxFlat, 5);
        // InBack dips below the start first: 2.70158 * 0.027 - 1.70158 * 0.09 is about -0.08.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
    }

    [Fact]
    public void Bounce_touches_the_end_before_settling_on_it()
    {
        // Contacts fall where one parabola hands over to the next: 7.5625 * (1 / 2.75)^2 = 1.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), 5);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 2f / 2.75f), 5);
        // Between contacts the curve drops away again; at 0.9 it is about 0.988.
        Assert.True(Easing.Evaluate(Ease.OutBounce, 0.9f) < 1f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f), 6);
    }
}
