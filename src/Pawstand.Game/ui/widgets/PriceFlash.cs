using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>The answer to a purchase the wallet cannot pay: the price turns red, shakes, and fades back.</summary>
public static class PriceFlash
{
    public static readonly Color Refused = new(1f, 0f, 0f, 1f);

    public static void Play(UiText label, Vector3 restPosition, Color restColor)
    {
        label.DOKill();
        label.transform.DOKill();
        label.transform.localPosition = restPosition;
        label.color = Refused;
        label.DOColor(restColor, 0.25f).SetDelay(0.25f).SetLink(label.sceneObject);
        label.transform.DOShakePosition(0.5f, new Vector3(7f, 0f, 0f), 10, 1f, false, true, ShakeRandomnessMode.Full)
            .SetLink(label.sceneObject)
            .OnComplete(() => label.transform.localPosition = restPosition);
    }
}
