namespace Pawstand.Engine.UI;

/// <summary>
/// UI placed in the world: its <see cref="content"/> is a UI tree of <see cref="size"/> canvas units (centred on its
/// object, x right and y up) drawn at the object's world position, <see cref="unitsPerPixel"/> world units per canvas
/// unit, turned to face the main camera. Health bars and labels over fighters are built with the same widgets as the
/// screen's UI. World canvases are drawn after the 3-D scene, far ones first; they take no taps.
/// </summary>
public sealed class WorldCanvas : Behaviour
{
    internal static readonly DrawableList<WorldCanvas> Enabled = new();

    private RectTransform? _content;
    private Vector2 _size = new(200f, 40f);

    /// <summary>The root of the canvas's widgets; add children to it.</summary>
    public RectTransform content => _content ??= CreateContent();

    /// <summary>Size of the content in canvas units.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            if (_content != null)
                _content.sizeDelta = value;
        }
    }

    /// <summary>World units per canvas unit.</summary>
    public float unitsPerPixel { get; set; } = 0.01f;

    /// <summary>Turns the object to face the main camera each late update.</summary>
    public bool faceCamera { get; set; } = true;

    /// <summary>The rotation that faces a camera: the canvas's forward is the camera's forward, its up the camera's up.</summary>
    public static Quaternion FacingRotation(Camera camera)
    {
        Transform t = camera.transform;
        return Quaternion.LookRotation(t.forward, t.up);
    }

    /// <summary>Turns the canvas to face the camera.</summary>
    public void FaceCamera(Camera camera) => transform.rotation = FacingRotation(camera);

    /// <summary>The world position of a content point (canvas units from the content's centre).</summary>
    public Vector3 ContentToWorld(Vector2 point)
    {
        Transform t = transform;
        return t.position + t.rotation * new Vector3(point.x * unitsPerPixel, point.y * unitsPerPixel, 0f);
    }

    protected override void OnEnable()
    {
        Enabled.Add(this);
        _content?.sceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        if (_content != null && !_content.sceneObject.IsDestroyed)
            _content.sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_content != null && !_content.sceneObject.IsDestroyed)
            SceneObject.Destroy(_content.sceneObject);
    }

    protected override void LateUpdate()
    {
        if (faceCamera && Camera.main is { isActiveAndEnabled: true } cam)
            FaceCamera(cam);
    }

    /// <summary>Draws the content in its own coordinates (the painter maps them onto the screen).</summary>
    internal void DrawContent(ICanvasPainter painter)
    {
        if (_content != null)
            UiTraversal.DrawTree(_content, painter);
    }

    private RectTransform CreateContent()
    {
        var obj = SceneObject.CreateUi(name + " Content");
        var rt = (RectTransform)obj.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = _size;
        rt.localPosition = Vector3.zero;
        obj.SetActive(isActiveAndEnabled);
        return rt;
    }
}
