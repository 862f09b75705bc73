/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle. Pointer
 * input becomes a fraction of the width, normalizedValue maps that to the range, and Set clamps,
 * rounds, stores, redraws and, if asked, notifies.
 */
namespace Pawstand.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by dragging left to right.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // A range of no length has no meaningful fraction, so it counts as 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, _value);
        // Goes through value, so it rounds and notifies too: 0.25 of 10 to 20 is 12.5, which
        // becomes 12 with wholeNumbers, as halves round to even.
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    private void SetFromPointer(Vector2 p)
    {
        if (!IsInteractable())
            return;
        Rect r = rectTransform.WorldRect;
        normalizedValue = r.width > 0f ? Mathf.Clamp01((p.x - r.x) / r.width) : 0f;
    }

    private void Set(float v, bool notify)
    {
        // Ordering the limits lets minValue be the larger of the two.
        v = Mathf.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers)
            v = MathF.Round(v);
        if (_value == v)
        {
            // Redraws even for an equal value, since the limits are plain fields and may have
            // changed the fraction.
            ShowValue();
            return;
        }

        _value = v;
        ShowValue();
        if (notify)
            onValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, 0f);
            fillRect.anchorMax = new Vector2(t, 1f);
        }

        if (handleRect != null)
        {
            // Both x anchors meet at the value, so the handle moves without being stretched.
            handleRect.anchorMin = new Vector2(t, 0f);
            handleRect.anchorMax = new Vector2(t, 1f);
        }
    }
}
