using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Ui.Windows;

/// <summary>The pop-in of a toast text: scale from 0 to 1, hold, back to 0, on unscaled time; then the completion.</summary>
public static class ToastAnimation
{
    public static Sequence Play(Transform target, SceneObject link, float durationShow, float hold, Action? onComplete)
    {
        target.localScale = Vector3.zero;
        Sequence sequence = Tweens.Sequence();
        sequence.Append(target.DOScale(1f, durationShow))
            .AppendInterval(hold)
            .Append(target.DOScale(0f, durationShow));
        sequence.SetUpdate(true).SetLink(link);
        if (onComplete != null)
            sequence.OnComplete(onComplete);
        return sequence;
    }
}
