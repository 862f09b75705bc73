namespace Pawstand.Engine.UI;

/// <summary>
/// A root of UI drawn in the canvas pass over the 3-D scene. Root canvases fill the 1080 x 1920 logical canvas;
/// a higher sorting order draws later and is hit first.
/// </summary>
public sealed class Canvas : Behaviour, ICanvasLayer
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    private int _sortingOrder;
    private int _registrationOrder;
    private static int _registrations;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public int SortingOrder => _sortingOrder;

    /// <summary>A nested canvas that sorts by its own order instead of drawing inside its parent.</summary>
    public bool overrideSorting;

    /// <summary>
    /// A plain image on this canvas's own object that fills the whole canvas (a curtain): while it and the groups over
    /// it are fully opaque, the layers and the scene under this canvas are not drawn.
    /// </summary>
    public UiImage? backdrop;

    public bool CoversCanvas =>
        backdrop is { sprite: null, fillMethod: ImageFillMethod.None } && backdrop.color.a >= 1f && backdrop.isActiveAndEnabled && ReferenceEquals(backdrop.sceneObject, sceneObject)
        && isActiveAndEnabled && IsLayer && UiTraversal.AlphaOf(this) >= 1f;

    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>Drawn and hit-tested as a layer of its own (a root, or a nested canvas that overrides sorting).</summary>
    public bool IsLayer => overrideSorting || isRootCanvas;

    public RectTransform rectTransform => (RectTransform)transform;

    internal int RegistrationOrder => _registrationOrder;

    protected override void Awake()
    {
        if (transform is RectTransform rt && transform.parent == null)
        {
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = Vector2.zero;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(Width, Height);
            rt.localPosition = new Vector3(Width * 0.5f, Height * 0.5f, 0f);
        }
    }

    protected override void OnEnable()
    {
        _registrationOrder = ++_registrations;
        CanvasLayers.Register(this);
        UiEventSystem.Register(this);
    }

    protected override void OnDisable()
    {
        CanvasLayers.Unregister(this);
        UiEventSystem.Unregister(this);
    }

    protected override void OnDestroy()
    {
        CanvasLayers.Unregister(this);
        UiEventSystem.Unregister(this);
    }

    public void Draw(ICanvasPainter painter)
    {
        if (IsLayer)
            UiTraversal.Draw(this, painter);
    }
}
