/*
 * Scrolls content by changing its position and reports the new normalised position through
 * onValueChanged. Dragging, the wheel and coasting go through MoveContent, which limits the step
 * with ClampAxis and returns the part really moved. A drag starts in OnBeginDrag, and OnDrag does
 * nothing without it; the velocity gathered there is used up by LateUpdate after release. The
 * normalised properties place the content directly and leave the velocity alone.
 */
namespace Pawstand.Engine.UI;

/// <summary>
/// Moves its content inside a viewport by dragging (with inertia) and by the wheel, clamped to the
/// content's edges. Normalised positions run from 0 (bottom or left) to 1 (top or right).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 40f;

    public UiEvent<Vector2> onValueChanged { get; } = new();

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _lastDragPosition;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Without a viewport the object's own rectangle is the window, so its transform must then be a
    /// RectTransform.
    /// </summary>
    private RectTransform View => viewport ?? (RectTransform)transform;

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are set one after the other, so listeners can be called twice, first with only
        // x moved.
        set
        {
            SetNormalized(value.x, 0);
            SetNormalized(value.y, 1);
        }
    }

    /// <summary>
    /// Setting a normalised position does not end coasting; call this as well when the content must
    /// stay there.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null)
            return;
        _dragging = true;
        _velocity = Vector2.zero;
        // Measuring from the press makes the first OnDrag include the distance the pointer covered
        // before the drag began.
        _lastDragPosition = eventData.pressPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null)
            return;
        Vector2 delta = eventData.position - _lastDragPosition;
        _lastDragPosition = eventData.position;
        Vector2 moved = MoveContent(delta);
        float dt = Time.unscaledDeltaTime;
        // Uses the movement made, not the one asked for, so pushing against an edge brings the
        // speed down. The blend smooths jitter: a 0.02 s frame counts for 0.2, one of 0.1 s or
        // more replaces the old speed.
        if (dt > 0f)
            _velocity = Vector2.Lerp(_velocity, moved / dt, MathF.Min(1f, dt * 10f));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!inertia)
            _velocity = Vector2.zero;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null)
            return;
        // When both axes are enabled the wheel moves only the vertical one. A delta of -1 at
        // sensitivity 40 moves the content up by 40.
        float d = eventData.scrollDelta * scrollSensitivity;
        // The wheel moves content up when scrolled down (negative delta), as lists do.
        MoveContent(vertical ? new Vector2(0f, -d) : new Vector2(d, 0f));
    }

    protected override void LateUpdate()
    {
        if (content == null || _dragging)
            return;
        // The decay below never reaches zero by itself, so a speed under 1 unit per second ends
        // the movement.
        if (_velocity.sqrMagnitude < 1f)
        {
            _velocity = Vector2.zero;
            return;
        }

        float dt = Time.unscaledDeltaTime;
        Vector2 moved = MoveContent(_velocity * dt);
        // Stop at the edges.
        if (MathF.Abs(moved.x) < MathF.Abs(_velocity.x * dt) * 0.5f)
            _velocity.x = 0f;
        // Less than half of the wanted step means an edge was hit: 10 asked and 3 made stops this
        // axis, while the other may go on.
        if (MathF.Abs(moved.y) < MathF.Abs(_velocity.y * dt) * 0.5f)
            _velocity.y = 0f;
        // The rate is the share of speed left after one second, whatever the frame rate: at 0.135,
        // a speed of 1000 falls to 135.
        _velocity *= MathF.Pow(decelerationRate, dt);
    }

    /// <summary>Moves the content by a canvas delta on the enabled axes, clamped; returns the movement made.</summary>
    private Vector2 MoveContent(Vector2 delta)
    {
        if (content == null)
            return Vector2.zero;
        if (!horizontal)
            delta.x = 0f;
        if (!vertical)
            delta.y = 0f;
        Rect view = View.WorldRect;
        Rect c = content.WorldRect;
        // Content smaller than the view rests at the left on this axis and at the top on the next.
        delta.x = ClampAxis(delta.x, c.xMin, c.xMax, view.xMin, view.xMax, true);
        delta.y = ClampAxis(delta.y, c.yMin, c.yMax, view.yMin, view.yMax, false);
        // No movement means no event.
        if (delta == Vector2.zero)
            return Vector2.zero;
        content.position += new Vector3(delta.x, delta.y, 0f);
        onValueChanged.Invoke(normalizedPosition);
        return delta;
    }

    // Limits a move so the content keeps covering the view (or stays at its start edge when smaller).
    private static float ClampAxis(float delta, float cMin, float cMax, float vMin, float vMax, bool startAtMin)
    {
        float size = cMax - cMin, viewSize = vMax - vMin;
        float lo, hi;
        if (size <= viewSize)
        {
            // Both limits are equal, so the wanted delta is ignored and the content goes to its
            // start edge.
            float target = startAtMin ? vMin - cMin : vMax - cMax;
            lo = hi = target;
        }
        else
        {
            // Neither edge may move inside the view. Content from -100 to 300 in a view from 0 to
            // 200 may move between -100 and 100.
            lo = vMax - cMax;
            hi = vMin - cMin;
        }

        return Mathf.Clamp(delta, lo, hi);
    }

    private float GetNormalized(int axis)
    {
        if (content == null)
            return 0f;
        Rect view = View.WorldRect;
        Rect c = content.WorldRect;
        float cMin = axis == 0 ? c.xMin : c.yMin, cSize = axis == 0 ? c.width : c.height;
        float vMin = axis == 0 ? view.xMin : view.yMin, vSize = axis == 0 ? view.width : view.height;
        // Nothing is hidden, so there is no range to divide by; the answer is one of the two ends.
        if (cSize <= vSize)
            return vMin > cMin ? 1f : 0f;
        // The share of the hidden length lying before the view: content from -100 to 300 in a view
        // from 0 to 200 gives 100 / 200 = 0.5.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null)
            return;
        value = Mathf.Clamp01(value);
        Rect view = View.WorldRect;
        Rect c = content.WorldRect;
        float cMin = axis == 0 ? c.xMin : c.yMin, cSize = axis == 0 ? c.width : c.height;
        float vMin = axis == 0 ? view.xMin : view.yMin, vSize = axis == 0 ? view.width : view.height;
        float hidden = cSize - vSize;
        if (hidden <= 0f)
            return;
        // The reverse of GetNormalized: 0.25 of 200 hidden units puts the content's lower edge 50
        // below the view's.
        float targetMin = vMin - value * hidden;
        float d = targetMin - cMin;
        content.position += axis == 0 ? new Vector3(d, 0f, 0f) : new Vector3(0f, d, 0f);
        // Raised even when the content was already there, unlike in MoveContent.
        onValueChanged.Invoke(normalizedPosition);
    }
}
