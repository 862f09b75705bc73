using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Ui.Windows;

/// <summary>
/// A picture of the level-end curtain played as a one-shot animation on game time: it pops in, settles, holds and
/// pops out, then reports completion. Playing again restarts it from its start.
/// </summary>
public sealed class CurtainAnimation : Behaviour
{
    public const float PopIn = 0.35f;
    public const float Settle = 0.15f;
    public const float Hold = 1.0f;
    public const float PopOut = 0.25f;
    public const float Length = PopIn + Settle + Hold + PopOut;

    private Sequence? _sequence;

    public event Action<string>? Complete;

    public float TimeScale { get; set; } = 1f;

    /// <summary>The animation playing, or "" when none is.</summary>
    public string Playing { get; private set; } = "";

    public void Play(string animation)
    {
        _sequence.Kill();
        Playing = animation;
        float k = TimeScale > 0f ? 1f / TimeScale : 1f;
        Transform t = transform;
        t.localScale = Vector3.zero;
        _sequence = Tweens.Sequence();
        _sequence.Append(t.DOScale(1.15f, PopIn * k).SetEase(Ease.OutBack))
            .Append(t.DOScale(1f, Settle * k))
            .AppendInterval(Hold * k)
            .Append(t.DOScale(0f, PopOut * k).SetEase(Ease.InQuad))
            .SetLink(sceneObject)
            .OnComplete(Finish);
    }

    public void Stop()
    {
        _sequence.Kill();
        Playing = "";
    }

    private void Finish()
    {
        string finished = Playing;
        Playing = "";
        Complete?.Invoke(finished);
    }
}
