/*
 * Turns a pointer position into a scroll value and shows it by the handle's anchors. A press or
 * drag goes through SetFromPointer to the value setter, which clamps, stores, redraws and then
 * notifies. Changing size only redraws.
 */
namespace Pawstand.Engine.UI;

/// <summary>A bar with a handle whose size is the visible part and whose value (0..1) is the scroll position.</summary>
public sealed class Scrollbar : Selectable, IDragHandler, IPointerDownHandler
{
    private float _value;
    private float _size = 0.2f;

    public RectTransform? handleRect;
    public bool verticalDirection = true;

    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set
        {
            // Clamped before the comparison, so setting 1.3 on a bar already at 1 raises no event.
            float v = Mathf.Clamp01(value);
            if (_value == v)
                return;
            _value = v;
            ShowValue();
            onValueChanged.Invoke(v);
        }
    }

    public float size
    {
        get => _size;
        set
        {
            _size = Mathf.Clamp01(value);
            ShowValue();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    private void SetFromPointer(Vector2 p)
    {
        if (!IsInteractable())
            return;
        Rect r = rectTransform.WorldRect;
        float length = verticalDirection ? r.height : r.width;
        // The distance the handle can travel; a handle that fills the bar has none, and the
        // pointer is then ignored.
        float free = length * (1f - _size);
        if (free <= 0f)
            return;
        float along = verticalDirection ? p.y - r.y : p.x - r.x;
        // Puts the handle's middle under the pointer: on a length of 200 with size 0.2, a pointer
        // at 100 gives (100 - 20) / 160 = 0.5. The setter clamps positions beyond the ends.
        value = (along - length * _size * 0.5f) / free;
    }

    private void ShowValue()
    {
        if (handleRect == null)
            return;
        float start = _value * (1f - _size);
        handleRect.anchorMin = verticalDirection ? new Vector2(0f, start) : new Vector2(start, 0f);
        handleRect.anchorMax = verticalDirection ? new Vector2(1f, start + _size) : new Vector2(start + _size, 1f);
        // With no extra size or offset, the anchors alone decide the handle's rectangle.
        handleRect.sizeDelta = Vector2.zero;
        handleRect.anchoredPosition = Vector2.zero;
    }
}
