using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The tutorial's dark overlay with a cut-out shaped by a target button's image, enlarged by a factor: the screen is
/// dark and swallows taps except around that button, whose taps pass through the hole.
/// </summary>
public sealed class BlackoutUi : Behaviour
{
    public CanvasGroup CanvasGroup { get; set; } = null!;

    /// <summary>The image that becomes the cut-out (an inverted mask).</summary>
    public UiImage Mask { get; set; } = null!;

    /// <summary>The dark image, a child of the mask.</summary>
    public UiImage Blackout { get; set; } = null!;

    public void Show(UiImage targetImage, Vector3 position, float scale, float showTime)
    {
        sceneObject.SetActive(true);
        CopyRectTransform(targetImage.rectTransform, Mask.rectTransform);
        Mask.sprite = targetImage.sprite;
        Mask.SetNativeSize();
        Mask.rectTransform.position = position;
        Mask.rectTransform.sizeDelta *= scale;
        CoverCanvas(Blackout.rectTransform);
        CanvasGroup.Show(showTime);
    }

    public void Hide(float hideTime) => CanvasGroup.Hide(hideTime, 0f, () => sceneObject.SetActive(false));

    public void DisableBlackoutRayCastTarget() => Blackout.raycastTarget = false;

    public void EnableBlackoutRayCastTarget() => Blackout.raycastTarget = true;

    public static void CopyRectTransform(RectTransform from, RectTransform to)
    {
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.anchoredPosition = from.anchoredPosition;
        to.position = from.position;
        to.sizeDelta = from.rect.size;
    }

    public static void SetFullStretch(RectTransform rect)
    {
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
        rect.localScale = Vector3.one;
    }

    // The dark image keeps covering the whole canvas wherever its parent, the mask, has moved.
    private static void CoverCanvas(RectTransform dark)
    {
        dark.anchorMin = dark.anchorMax = new Vector2(0.5f, 0.5f);
        dark.sizeDelta = new Vector2(Canvas.Width, Canvas.Height) * 2f;
        dark.position = new Vector3(Canvas.Width / 2f, Canvas.Height / 2f, 0f);
    }
}
