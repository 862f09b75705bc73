namespace Pawstand.Engine.UI;

/// <summary>
/// Hit-tests the root canvases topmost-first and sends pointer events (down, up, click, enter, exit,
/// drags, scroll) to the handlers found by bubbling up from the element under the pointer.
/// </summary>
public static class UiEventSystem
{
    /// <summary>Movement in canvas units after which a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> Ordered = new();
    private static readonly List<UiTraversal.HitEntry> Hits = new();
    private static readonly PointerEventData Data = new();
    private static bool _hooked;
    private static bool _pressed;
    private static SceneObject? _hovered;
    private static Component? _downHandler;
    private static Component? _clickCandidate;
    private static Component? _dragHandler;
    private static Vector2 _lastPosition;

    internal static void Register(Canvas canvas)
    {
        if (!Canvases.Contains(canvas))
            Canvases.Add(canvas);
        if (!_hooked)
        {
            EngineLoop.AddHook(FramePhase.Input, Process);
            _hooked = true;
        }
    }

    internal static void Unregister(Canvas canvas) => Canvases.Remove(canvas);

    internal static void Reset()
    {
        Simulating = false;
        Canvases.Clear();
        Hits.Clear();
        _pressed = false;
        _hovered = null;
        _downHandler = null;
        _clickCandidate = null;
        _dragHandler = null;
    }

    /// <summary>The topmost element under a canvas point that catches the pointer, or null.</summary>
    public static Graphic? Raycast(Vector2 point)
    {
        SortCanvases();
        for (int c = Ordered.Count - 1; c >= 0; c--)
        {
            Hits.Clear();
            UiTraversal.CollectHits(Ordered[c], Hits);
            for (int i = Hits.Count - 1; i >= 0; i--)
            {
                UiTraversal.HitEntry e = Hits[i];
                if (e.HasClip && !e.Clip.Contains(point))
                    continue;
                if (e.HasHole && e.Hole.Contains(point))
                    continue;
                if (e.Graphic.HitTest(point))
                    return e.Graphic;
            }
        }

        return null;
    }

    /// <summary>Whether the pointer is over any element that catches it.</summary>
    public static bool IsPointerOverUi(Vector2 point) => Raycast(point) != null;

    /// <summary>The first component at or above the object that handles events of type T.</summary>
    public static T? FindHandler<T>(SceneObject? obj) where T : class, IEventHandler
    {
        for (Transform? t = obj?.transform; t != null; t = t.parent)
        {
            // Walks the object's own list: a pointer event allocates nothing.
            List<Component> components = t.sceneObject._components;
            for (int i = 0; i < components.Count; i++)
            {
                Component component = components[i];
                if (component is T handler && (component is not Behaviour b || b.isActiveAndEnabled))
                    return handler;
            }
        }

        return null;
    }

    /// <summary>True while a simulated gesture holds the pointer; frames then leave the pointer alone.</summary>
    internal static bool Simulating;

    private static void Process()
    {
        // Keys typed while no field listens are dropped, not kept for the next field.
        if (!InputField.AnyFocused)
            Keyboard.Clear();
        if (Simulating)
            return;
        Vector2 pos = Input.pointerPosition;
        bool pressed = Input.pointerPressedThisFrame;
        bool released = Input.pointerReleasedThisFrame;
        if (_pressed)
        {
            PointerMove(pos);
            if (released)
            {
                PointerUp(pos);
                // Pressed again since (and maybe released again): a tap of its own.
                if (pressed)
                {
                    PointerDown(pos);
                    if (!Input.isPointerDown)
                        PointerUp(pos);
                }
            }
        }
        else if (pressed)
        {
            PointerDown(pos);
            if (released)
            {
                PointerUp(pos);
                // Held again: the next press has begun.
                if (Input.isPointerDown)
                    PointerDown(pos);
            }
        }
        else
        {
            Hover(pos);
        }

        if (Input.wheelDelta != 0f)
            Scroll(pos, Input.wheelDelta);
    }

    internal static void PointerDown(Vector2 pos)
    {
        Hover(pos);
        _pressed = true;
        SceneObject? target = Raycast(pos)?.sceneObject;
        Prepare(pos);
        Data.pressPosition = pos;
        Data.rawPointerPress = target;
        Data.dragging = false;
        _downHandler = FindHandler<IPointerDownHandler>(target) as Component;
        (_downHandler as IPointerDownHandler)?.OnPointerDown(Data);
        _clickCandidate = FindHandler<IPointerClickHandler>(target) as Component;
        Data.pointerPress = (_downHandler ?? _clickCandidate)?.sceneObject;
        _dragHandler = FindHandler<IDragHandler>(target) as Component;
        Data.pointerDrag = _dragHandler?.sceneObject;
        _lastPosition = pos;
    }

    internal static void PointerMove(Vector2 pos)
    {
        Vector2 from = Data.position;
        Hover(pos);
        if (_dragHandler == null || _dragHandler.IsDestroyed)
            return;
        Prepare(pos);
        // Hover has moved the position when the pointer crossed into another element; the move still counts whole.
        Data.delta = pos - from;
        if (!Data.dragging)
        {
            if ((pos - Data.pressPosition).magnitude < DragThreshold)
                return;
            Data.dragging = true;
            _clickCandidate = null;
            FindHandler<IBeginDragHandler>(_dragHandler.sceneObject)?.OnBeginDrag(Data);
        }

        if (pos != _lastPosition || Data.delta != Vector2.zero)
            (_dragHandler as IDragHandler)?.OnDrag(Data);
        _lastPosition = pos;
    }

    internal static void PointerUp(Vector2 pos)
    {
        Prepare(pos);
        _pressed = false;
        if (_downHandler is { IsDestroyed: false })
            (_downHandler as IPointerUpHandler ?? FindHandler<IPointerUpHandler>(_downHandler.sceneObject))?.OnPointerUp(Data);

        SceneObject? target = Raycast(pos)?.sceneObject;
        if (Data.dragging)
        {
            if (_dragHandler is { IsDestroyed: false })
                FindHandler<IEndDragHandler>(_dragHandler.sceneObject)?.OnEndDrag(Data);
        }
        else if (_clickCandidate is { IsDestroyed: false } && ReferenceEquals(FindHandler<IPointerClickHandler>(target), _clickCandidate))
        {
            ((IPointerClickHandler)_clickCandidate).OnPointerClick(Data);
        }

        Data.dragging = false;
        _downHandler = null;
        _clickCandidate = null;
        _dragHandler = null;
        Data.pointerPress = null;
        Data.pointerDrag = null;
    }

    internal static void Scroll(Vector2 pos, float delta)
    {
        Prepare(pos);
        Data.scrollDelta = delta;
        FindHandler<IScrollHandler>(Raycast(pos)?.sceneObject)?.OnScroll(Data);
        Data.scrollDelta = 0f;
    }

    private static void Hover(Vector2 pos)
    {
        SceneObject? now = Raycast(pos)?.sceneObject;
        if (ReferenceEquals(now, _hovered))
            return;
        Prepare(pos);
        if (_hovered is { IsDestroyed: false })
            FindHandler<IPointerExitHandler>(_hovered)?.OnPointerExit(Data);
        _hovered = now;
        Data.pointerEnter = now;
        if (now != null)
            FindHandler<IPointerEnterHandler>(now)?.OnPointerEnter(Data);
    }

    private static void Prepare(Vector2 pos)
    {
        Data.delta = pos - Data.position;
        Data.position = pos;
        Data.used = false;
    }

    private static void SortCanvases()
    {
        Ordered.Clear();
        foreach (Canvas c in Canvases)
        {
            if (c.isActiveAndEnabled)
                Ordered.Add(c);
        }

        // Stable insertion sort by sorting order, then registration order.
        for (int i = 1; i < Ordered.Count; i++)
        {
            Canvas item = Ordered[i];
            int j = i - 1;
            while (j >= 0 && Compare(Ordered[j], item) > 0)
            {
                Ordered[j + 1] = Ordered[j];
                j--;
            }

            Ordered[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }
}
