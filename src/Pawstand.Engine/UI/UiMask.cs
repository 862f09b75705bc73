namespace Pawstand.Engine.UI;

/// <summary>
/// Clips the children to the element's rectangle; inverted, it cuts a hole of its image's shape out of
/// the children instead, and taps inside the hole pass through to what lies below.
/// </summary>
public sealed class UiMask : Behaviour
{
    public bool inverse;

    /// <summary>Whether the mask's own image is drawn.</summary>
    public bool showMaskGraphic;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The clipping or cut-out area in canvas space.</summary>
    public Rect Area
    {
        get
        {
            UiImage? image = GetComponent<UiImage>();
            return image != null && image.enabled ? image.DrawRect() : rectTransform.WorldRect;
        }
    }
}
