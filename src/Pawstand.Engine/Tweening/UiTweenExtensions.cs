/*
 * Starts tweens on UI elements by handing Tween a getter, a setter, an end value and a duration.
 * The element is passed as the target, so Tweens.Kill and Tweens.IsTweening can find the tween by
 * it. The lambdas are static and capture nothing, which is why each receives the element as an
 * object and casts it back. The single-axis position tweens share SetAnchoredAxis.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tweening;

/// <summary>Tweens of the UI toolkit's colours, opacities, fills, anchored positions and sizes. The element is the tween's target.</summary>
public static class UiTweenExtensions
{
    /// <summary>Fades the alpha of an image's or a text's colour; the other channels are left as they are each frame.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration) =>
        Tween.ToAlpha(graphic, static o => ((Graphic)o).color, static (o, c) => ((Graphic)o).color = c, endValue, duration);

    /// <summary>
    /// Writes all channels including alpha, so while it overlaps a DOFade on the same graphic,
    /// whichever sets the colour later in a step decides the alpha.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(graphic, static o => ((Graphic)o).color, static (o, c) => ((Graphic)o).color = c, endValue, duration);

    /// <summary>Fades the group's common opacity.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        Tween.To(group, static o => ((CanvasGroup)o).alpha, static (o, v) => ((CanvasGroup)o).alpha = v, endValue, duration);

    public static Tweener<float> DOFillAmount(this UiImage image, float endValue, float duration) =>
        Tween.To(image, static o => ((UiImage)o).fillAmount, static (o, v) => ((UiImage)o).fillAmount = v, endValue, duration);

    /// <summary>
    /// Writes both axes at each step, so it competes with a running DOAnchorPosX or DOAnchorPosY on
    /// the same element.
    /// </summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(rect, static o => ((RectTransform)o).anchoredPosition, static (o, v) => ((RectTransform)o).anchoredPosition = v, endValue, duration);

    /// <summary>
    /// Only x is driven, so it can run beside DOAnchorPosY with a different duration or easing.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tween.To(rect, static o => ((RectTransform)o).anchoredPosition.x, static (o, v) => SetAnchoredAxis((RectTransform)o, 0, v), endValue, duration);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tween.To(rect, static o => ((RectTransform)o).anchoredPosition.y, static (o, v) => SetAnchoredAxis((RectTransform)o, 1, v), endValue, duration);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(rect, static o => ((RectTransform)o).sizeDelta, static (o, v) => ((RectTransform)o).sizeDelta = v, endValue, duration);

    /// <summary>
    /// Axis 0 means x; any other number means y.
    /// </summary>
    private static void SetAnchoredAxis(RectTransform rect, int axis, float value)
    {
        // Reads the position afresh at each call to keep what others did to the other axis: at
        // (10, 50), setting x to 30 gives (30, 50).
        Vector2 p = rect.anchoredPosition;
        if (axis == 0)
            p.x = value;
        else
            p.y = value;
        // The changed copy has to be assigned back, as editing p alone does not move the element.
        rect.anchoredPosition = p;
    }
}
