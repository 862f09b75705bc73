/*
 * Drives the blink of a SessionWeaponView on a headless host and reads the result from blend shape
 * 0 of its mesh renderer, where 0 is open and 100 is shut. Each test switches the blink on, lets
 * Sample step the host, and judges the recorded weights. The times come from the view's own delay
 * and duration, so the tests follow those settings.
 */
using Pawstand.Battle.Allies;
using Pawstand.Engine;

namespace Pawstand.Game.Tests.Battle.Allies;

/// <summary>An ally's eyes: after the delay they close and open again, over and over, until the blink is switched off.</summary>
public sealed class EyeBlinkTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly HeadlessHost _host = new(Frame);
    private readonly SessionWeaponView _view;
    private readonly SkinnedMeshRenderer _body;

    public EyeBlinkTests()
    {
        var obj = new SceneObject("Cat");
        _view = obj.AddComponent<SessionWeaponView>();
        _body = obj.AddComponent<SkinnedMeshRenderer>();
        _view.SkinnedMeshRenderer = _body;
        // One frame runs before any test, so the blink is switched on for components that have
        // already been through a step.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The eye weight sampled every frame for the given time.</summary>
    private List<float> Sample(float seconds)
    {
        var weights = new List<float>();
        // Rounds before the cast, because a float quotient just under a whole number would
        // otherwise lose a frame; 3 s at 0.05 s makes 60 samples.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            _host.Step();
            weights.Add(_body.GetBlendShapeWeight(0));
        }
        return weights;
    }

    [Fact]
    public void After_the_delay_the_eyes_close_and_open_again_without_end()
    {
        _view.SetEyeBlinkBlendShape(true);

        // Stops two frames short of the delay, which leaves room for the frame in which closing
        // begins.
        Assert.All(Sample(_view.EyesClosingDelay - 2 * Frame), w => Assert.Equal(0f, w));
        List<float> weights = Sample(10 * _view.ClosingEyesDuration + 1f);

        // Count the times the eyes shut (near 100) and opened (near 0) again.
        int shut = 0, opened = 0;
        bool closed = false;
        foreach (float w in weights)
        {
            // Two far-apart thresholds keep a wavering weight from counting twice: 0, 96, 90, 97,
            // 3 gives one shut and one opened.
            if (!closed && w > 95f)
            {
                closed = true;
                shut++;
            }
            else if (closed && w < 5f)
            {
                closed = false;
                opened++;
            }
        }
        Assert.True(shut >= 4 && opened >= 4, $"the eyes shut {shut} times and opened {opened} times");
        Assert.All(weights, w => Assert.InRange(w, 0f, 100f));
    }

    [Fact]
    public void Switched_off_mid_blink_the_eyes_open_at_once_and_stay_open()
    {
        _view.SetEyeBlinkBlendShape(true);
        // The samples are thrown away; the call only moves time to 60% of the way through the
        // first closing.
        Sample(_view.EyesClosingDelay + _view.ClosingEyesDuration * 0.6f);
        Assert.True(_body.GetBlendShapeWeight(0) > 10f);

        _view.SetEyeBlinkBlendShape(false);

        // Read without a step in between, so the weight must be reset inside the call itself and
        // not on the next frame.
        Assert.Equal(0f, _body.GetBlendShapeWeight(0));
        Assert.All(Sample(3f), w => Assert.Equal(0f, w));
    }
}
