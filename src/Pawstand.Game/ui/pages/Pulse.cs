using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Ui.Pages;

/// <summary>The short grow-and-back pulse of slots and cards, on unscaled time.</summary>
public static class Pulse
{
    public static Sequence Play(Transform target, SceneObject link, float time, Sequence? running)
    {
        running.Kill();
        target.localScale = Vector3.one;
        return Tweens.Sequence()
            .Append(target.DOScale(ReceiverPlankView.PulseScale, time * 0.5f))
            .Append(target.DOScale(1f, time * 0.5f))
            .SetUpdate(true)
            .SetLink(link);
    }
}
